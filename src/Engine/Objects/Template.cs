namespace Engine.Objects;

/// <summary>
/// A named builder of an object tree. <see cref="SceneObject.Instantiate(Template, Transform?)"/> runs the builder
/// with lifecycle callbacks held back, then runs the new objects' creation and enable callbacks.
/// </summary>
public sealed class Template(string name, Func<Transform?, SceneObject> build)
{
    public string Name { get; } = name;

    internal SceneObject Build(Transform? parent) => build(parent);

    public override string ToString() => $"Template {Name}";
}
