using Engine.Objects;
using Engine.Platform;

namespace Engine.Physics;

/// <summary>
/// Hands one contact callback to every enabled component of an object; a callback that throws is logged and the
/// others still run. The callback is a static delegate, so delivering allocates nothing.
/// </summary>
internal static class ContactDelivery
{
    public static void Deliver<TArgument>(
        SceneObject? receiver,
        ContactPhase phase,
        TArgument argument,
        Action<Component, ContactPhase, TArgument> callback,
        string callbackName,
        LogService log)
    {
        if (receiver is null || receiver.IsDead)
        {
            return;
        }
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                callback(component, phase, argument);
            }
            catch (Exception ex)
            {
                log.Exception(ex, $"{component.GetType().Name}.On{callbackName}{phase} on '{component.Name}'");
            }
        }
    }
}
