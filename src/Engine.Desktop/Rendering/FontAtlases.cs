using Engine.Rendering.Text;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Glyph atlases per font face and pixel-size step, built by Raylib for the Latin characters the game's
/// languages use (French, Italian, German and Spanish accents included) and rebuilt with any other character
/// the first time it is drawn.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    private readonly Dictionary<(FontFace Face, int Size), Atlas> atlases = [];

    public static IReadOnlyList<int> BaseCharacters { get; } = BuildBaseCharacters();

    /// <summary>The atlas for drawing <paramref name="face"/> with an em of <paramref name="emPixels"/> pixels.</summary>
    public Atlas? Get(FontFace face, float emPixels)
    {
        if (face.Path is null)
        {
            return null;
        }
        // Raylib sizes fonts by ascender-to-descender height rather than by em.
        var height = emPixels * (face.Ascender - face.Descender);
        var size = Step(height);
        if (!atlases.TryGetValue((face, size), out var atlas))
        {
            atlas = new Atlas(face, size, BaseCharacters);
            atlases[(face, size)] = atlas;
        }
        return atlas;
    }

    private static int Step(float pixels)
    {
        var p = Math.Clamp((int)MathF.Ceiling(pixels), 8, 256);
        return p <= 32 ? (p + 1) / 2 * 2 : p <= 96 ? (p + 3) / 4 * 4 : (p + 15) / 16 * 16;
    }

    private static List<int> BuildBaseCharacters()
    {
        var set = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }
        for (var c = 0xA0; c <= 0xFF; c++)
        {
            set.Add(c);
        }
        set.AddRange([0x152, 0x153, 0x178, 0x1E9E, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2212]);
        return set;
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
        {
            atlas.Dispose();
        }
        atlases.Clear();
    }

    internal sealed unsafe class Atlas : IDisposable
    {
        private readonly FontFace face;
        private readonly List<int> characters;
        private readonly Dictionary<int, int> indexByCodepoint = [];
        private Raylib_cs.Font font;

        public Atlas(FontFace face, int pixelHeight, IReadOnlyList<int> characters)
        {
            this.face = face;
            PixelHeight = pixelHeight;
            this.characters = [.. characters];
            Load();
        }

        public int PixelHeight { get; }

        public uint TextureId => font.Texture.Id;

        public int TextureWidth => font.Texture.Width;

        public int TextureHeight => font.Texture.Height;

        /// <summary>Pixels from the line top to the baseline at this atlas's size.</summary>
        public float Ascent => PixelHeight * face.Ascender / (face.Ascender - face.Descender);

        /// <summary>The em size, in pixels, this atlas draws at scale 1.</summary>
        public float EmPixels => PixelHeight / (face.Ascender - face.Descender);

        /// <summary>The glyph's atlas rectangle and its offset from the pen (x) and line top (y, downward).</summary>
        public bool TryGlyph(int codepoint, out Rectangle source, out float offsetX, out float offsetY)
        {
            if (!indexByCodepoint.TryGetValue(codepoint, out var index))
            {
                if (!face.HasGlyph(codepoint) || characters.Contains(codepoint))
                {
                    source = default;
                    offsetX = offsetY = 0f;
                    return false;
                }
                characters.Add(codepoint);
                Raylib.UnloadFont(font);
                Load();
                index = indexByCodepoint[codepoint];
            }
            source = font.Recs[index];
            offsetX = font.Glyphs[index].OffsetX;
            offsetY = font.Glyphs[index].OffsetY;
            return true;
        }

        private void Load()
        {
            var codepoints = characters.ToArray();
            font = Raylib.LoadFontEx(face.Path!, PixelHeight, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            indexByCodepoint.Clear();
            for (var i = 0; i < font.GlyphCount; i++)
            {
                indexByCodepoint[font.Glyphs[i].Value] = i;
            }
        }

        public void Dispose() => Raylib.UnloadFont(font);
    }
}
