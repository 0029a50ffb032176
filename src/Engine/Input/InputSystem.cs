using Engine.Loop;

namespace Engine.Input;

/// <summary>
/// The input of one engine context: reads its source at the very start of each frame into <see cref="State"/>.
/// The source is <see cref="Script"/> (nothing happens unless a test scripts it) until a device source is installed.
/// </summary>
public sealed class InputSystem : IPollSystem
{
    private InputSystem(EngineContext context)
    {
        Script = new ScriptedInput(context.Clock);
        Source = Script;
    }

    public InputState State { get; } = new();

    /// <summary>The scripted source every context starts with.</summary>
    public ScriptedInput Script { get; }

    public IInputSource Source { get; private set; }

    public Gyroscope Gyroscope { get; } = new() { IsSupported = false };

    /// <summary>The context's input system, made (reading <see cref="Script"/>) on first use.</summary>
    public static InputSystem Of(EngineContext context)
    {
        if (context.Services.Get<InputSystem>() is { } existing)
        {
            return existing;
        }
        var system = new InputSystem(context);
        context.Services.Set(system);
        context.Systems.Add(system);
        return system;
    }

    /// <summary>Reads another source from the next frame on; held keys and buttons are let go.</summary>
    public void UseSource(IInputSource source)
    {
        Source = source;
        State.ReleaseAll();
    }

    public void Poll()
    {
        State.BeginFrame();
        Source.Read(State);
    }
}
