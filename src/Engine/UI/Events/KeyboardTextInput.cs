using System.Text;
using Engine.Input;
using Engine.Loop;

namespace Engine.UI.Events;

/// <summary>
/// Typed text from a keyboard for focused input fields: at the start of each frame it takes what the device
/// typed since the last one (printable characters only; control characters and invalid code points are
/// dropped) and whether Backspace or Enter was typed, held keys repeating.
/// </summary>
public sealed class KeyboardTextInput(ITypingDevice device) : ITextInputSource, IPollSystem
{
    // A device that never runs dry cannot hang the frame.
    private const int MaxCharactersPerFrame = 256;

    private char[] typed = new char[32];
    private int typedLength;

    public ReadOnlySpan<char> TypedCharacters => typed.AsSpan(0, typedLength);

    public bool BackspacePressed { get; private set; }

    public bool SubmitPressed { get; private set; }

    /// <summary>Makes <paramref name="device"/> the typing of the context's input fields from the next frame on.</summary>
    public static KeyboardTextInput Install(EngineContext context, ITypingDevice device)
    {
        Uninstall(context);
        var input = new KeyboardTextInput(device);
        context.Systems.Add(input);
        UiSystem.Of(context).TextInput = input;
        return input;
    }

    /// <summary>Stops reading the installed keyboard, if any; input fields then get no typing.</summary>
    public static void Uninstall(EngineContext context)
    {
        if (context.Services.Get<UiSystem>() is { TextInput: KeyboardTextInput installed } ui)
        {
            context.Systems.Remove(installed);
            ui.TextInput = null;
        }
    }

    public void Poll()
    {
        typedLength = 0;
        for (var read = 0; read < MaxCharactersPerFrame; read++)
        {
            var codepoint = device.ReadCharacter();
            if (codepoint == 0)
            {
                break;
            }
            if (Rune.TryCreate(codepoint, out var rune) && !Rune.IsControl(rune))
            {
                Append(rune);
            }
        }
        BackspacePressed = device.IsKeyTyped(Key.Backspace);
        SubmitPressed = device.IsKeyTyped(Key.Enter) | device.IsKeyTyped(Key.KpEnter);
    }

    private void Append(Rune rune)
    {
        if (typedLength + rune.Utf16SequenceLength > typed.Length)
        {
            Array.Resize(ref typed, typed.Length * 2);
        }
        typedLength += rune.EncodeToUtf16(typed.AsSpan(typedLength));
    }
}
