using Engine.Objects;

namespace Wyndle.Game.DebugAids;

/// <summary>
/// The makers' cheat panel of the game scene. The shipped game keeps its buttons' operations but removes the
/// panel as soon as it is created, so nothing of it shows or takes taps.
/// </summary>
public sealed class CheatCanvas : Component
{
    public void GiveMoney()
    {
    }

    public void SetMoney(int money)
    {
    }

    public void UnlockAllWorlds()
    {
    }

    public void UnlockAllSkins()
    {
    }

    public void ResetSkins()
    {
    }

    public void ToggleUI()
    {
    }

    protected override void OnCreated() => EngineObject.Destroy(SceneObject);
}
