using System.Text;
using Engine.Objects;

namespace Engine.Content;

/// <summary>The raw text of a file under config/ (.txt, .json, .csv, .xml).</summary>
public sealed class TextAsset : EngineObject
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public byte[] Bytes { get; }

    public string Text => Encoding.UTF8.GetString(Bytes);
}
