namespace Engine.Motion.Animation;

/// <summary>Calls the named operation on the animator's object when the clip passes <see cref="Time"/> seconds.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null);
