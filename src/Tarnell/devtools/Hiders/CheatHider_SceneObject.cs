/*
 * Switches the whole object's active state, so Remember needs no override.
 */
namespace Tarnell.DebugTools;

public sealed class CheatHider_SceneObject : CheatHider
{
    protected override void Apply(bool enable) => SceneObject.SetActive(enable);
}
