namespace Engine.Desktop.Rendering;

/// <summary>How submitted triangles meet what is already drawn.</summary>
internal enum SubmitBlend : byte
{
    /// <summary>Laid over by their alpha, accumulating coverage.</summary>
    Alpha,

    /// <summary>Their colour added, for light and glow.</summary>
    Additive,

    /// <summary>Their pixels replace what is there (copies that are not blended).</summary>
    Replace,
}
