namespace Tarnell.DebugTools;

/// <summary>Shows or hides one kind of visible part of a debug-only element.</summary>
public interface ICheatHider
{
    void Toggle(bool enable);
}
