using System.Runtime.InteropServices;
using System.Text;

namespace Desktop.Tests.Support;

/// <summary>
/// Presses keys and moves the pointer on an X display through the XTEST extension, as a player at the keyboard
/// would: the window gets real key events, so the whole path through the window library is exercised.
/// </summary>
internal sealed class XTestKeyboard : IDisposable
{
    private readonly IntPtr display;

    public XTestKeyboard(string displayName)
    {
        display = XOpenDisplay(Encoding.ASCII.GetBytes(displayName + "\0"));
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Could not open the display {displayName} for XTEST.");
        }
    }

    /// <summary>Types each character of lowercase text: a press and a release per key.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            Key(c == ' ' ? "space" : c.ToString(), true);
            Key(c == ' ' ? "space" : c.ToString(), false);
        }
    }

    /// <summary>Presses or releases a key by its X keysym name ("BackSpace", "Return", "a").</summary>
    public void Key(string keysym, bool down)
    {
        var code = XKeysymToKeycode(display, XStringToKeysym(Encoding.ASCII.GetBytes(keysym + "\0")));
        if (code == 0)
        {
            throw new InvalidOperationException($"The display has no key for {keysym}.");
        }
        if (XTestFakeKeyEvent(display, code, down ? 1 : 0, UIntPtr.Zero) == 0)
        {
            throw new InvalidOperationException("The display has no XTEST extension.");
        }
        _ = XFlush(display);
    }

    public void MovePointer(int x, int y)
    {
        if (XTestFakeMotionEvent(display, -1, x, y, UIntPtr.Zero) == 0)
        {
            throw new InvalidOperationException("The display has no XTEST extension.");
        }
        _ = XFlush(display);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(byte[] name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern UIntPtr XStringToKeysym(byte[] name);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, UIntPtr keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, UIntPtr delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, UIntPtr delay);
}
