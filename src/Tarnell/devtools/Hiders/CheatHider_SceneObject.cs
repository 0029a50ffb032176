namespace Tarnell.DebugTools;

public sealed class CheatHider_SceneObject : CheatHider
{
    public override void Toggle(bool enable) => SceneObject.SetActive(enable);
}
