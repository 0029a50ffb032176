namespace Engine.Rendering;

/// <summary>Something with an opacity of its own (canvas groups, graphics); fades go through this.</summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}
