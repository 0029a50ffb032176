using Engine.Input;
using Engine.UI.Events;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>Plugs the window's mouse and keyboard into an engine context; call once the window is open.</summary>
public static class RaylibInput
{
    /// <summary>
    /// Reads the mouse, wheel and keys at the start of every frame, and the typing that focused input fields take;
    /// Escape becomes the back key instead of closing the window.
    /// </summary>
    public static void Install(EngineContext context)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        InputSystem.Of(context).UseSource(new MouseKeyboardSource(new RaylibMouseKeyboard(), context.Screen));
        KeyboardTextInput.Install(context, new RaylibTyping());
    }

    /// <summary>Stops reading the window (before it closes); the context goes back to its scripted source and gets no typing.</summary>
    public static void Shutdown(EngineContext context)
    {
        KeyboardTextInput.Uninstall(context);
        if (context.Services.Get<InputSystem>() is { Source: MouseKeyboardSource } system)
        {
            system.UseSource(system.Script);
        }
    }
}
