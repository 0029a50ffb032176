using Engine.Objects;

namespace Tarnell.DebugTools;

/// <summary>A hider remembers what it restores when it starts, then follows the current shown state.</summary>
public abstract class CheatHider : Component, ICheatHider
{
    public abstract void Toggle(bool enable);

    protected virtual void Remember()
    {
    }

    protected override void OnStart()
    {
        Remember();
        Toggle(HideEntityCheat.UIShown);
    }
}
