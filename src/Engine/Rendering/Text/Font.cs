namespace Engine.Rendering.Text;

/// <summary>A typeface with its regular and bold faces. Labels use <see cref="Default"/> (Open Sans) unless told otherwise.</summary>
public sealed class Font : Objects.EngineObject
{
    public Font(string name, FontFace regular, FontFace bold)
    {
        Name = name;
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>The shipped font of the current engine context.</summary>
    public static Font Default => FontLibrary.Of(EngineContext.Current).Default;
}
