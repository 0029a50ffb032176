using Engine.Objects;

namespace Tarnell.DebugTools;

/// <summary>
/// A hider remembers what it restores (at its start, or at the first toggle that comes before it), then follows
/// the shown state: it applies the current state when it starts.
/// </summary>
public abstract class CheatHider : Component, ICheatHider
{
    private bool m_Remembered;

    public void Toggle(bool enable)
    {
        EnsureRemembered();
        Apply(enable);
    }

    protected abstract void Apply(bool enable);

    protected virtual void Remember()
    {
    }

    protected override void OnStart() => Toggle(HideEntityCheat.UIShown);

    private void EnsureRemembered()
    {
        if (!m_Remembered)
        {
            m_Remembered = true;
            Remember();
        }
    }
}
