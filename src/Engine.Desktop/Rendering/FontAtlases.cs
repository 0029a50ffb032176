using Engine.Rendering.Text;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Glyph atlases per font face and pixel-size step, built by Raylib for the Latin characters the game's
/// languages use (French, Italian, German and Spanish accents included) and rebuilt with any other character
/// the first time it is drawn. Atlases are built on a background thread: until a new size is ready, text is drawn
/// from the nearest size of its face already there, so no frame waits for one (only a face's very first). Sizes text
/// only passes through while it scales get no atlas of their own, and sizes not drawn for a while are let go.
/// </summary>
internal sealed class FontAtlases(KeptTextures kept) : IDisposable
{
    private const double UnusedSeconds = 10.0;
    private const double SweepSeconds = 1.0;

    // A size not made yet is made once text has been drawn at it this long without a pause of more than a few frames.
    private const double HeldSeconds = 0.1;
    private const double PauseSeconds = 0.05;

    private readonly Dictionary<(FontFace Face, int Size), Atlas> atlases = [];
    private readonly Dictionary<FontFace, byte[]> files = [];
    private readonly List<(FontFace Face, int Size)> unused = [];
    private readonly Dictionary<(FontFace Face, int Size), (double Since, double Last)> wanted = [];
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private double lastSweep;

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
        var now = clock.Elapsed.TotalSeconds;
        if (!atlases.TryGetValue((face, size), out var atlas))
        {
            // Text scaling in or out passes through a size a frame: those are drawn from the nearest atlas there,
            // and only a size text keeps gets its own.
            if (!IsHeld((face, size), now) && NearestReady(face, size) is { } passing)
            {
                passing.LastUsed = now;
                return passing;
            }
            if (!files.TryGetValue(face, out var file))
            {
                file = File.ReadAllBytes(face.Path);
                files[face] = file;
            }
            atlas = new Atlas(face, file, size, BaseCharacters);
            atlases[(face, size)] = atlas;
        }
        if (atlas.IsReady || atlas.TryFinish())
        {
            atlas.LastUsed = now;
            return atlas;
        }
        if (NearestReady(face, size) is { } nearest)
        {
            nearest.LastUsed = now;
            return nearest;
        }
        atlas.Finish();
        atlas.LastUsed = now;
        return atlas;
    }

    /// <summary>Lets go of sizes not drawn for a while, keeping each face's latest; call once a frame.</summary>
    public void Update()
    {
        var now = clock.Elapsed.TotalSeconds;
        if (now - lastSweep < SweepSeconds)
        {
            return;
        }
        lastSweep = now;
        foreach (var (key, atlas) in atlases)
        {
            if (atlas.IsReady && now - atlas.LastUsed > UnusedSeconds && !IsLatestOfFace(key.Face, atlas) && !kept.Keeps(atlas.TextureId))
            {
                unused.Add(key);
            }
        }
        foreach (var key in unused)
        {
            atlases[key].Dispose();
            atlases.Remove(key);
        }
        foreach (var (key, asked) in wanted)
        {
            if (now - asked.Last > SweepSeconds)
            {
                wanted.Remove(key);
            }
        }
        if (unused.Count > 0)
        {
            NativeHeap.TrimSoon();
        }
        unused.Clear();
    }

    private bool IsHeld((FontFace Face, int Size) key, double now)
    {
        if (!wanted.TryGetValue(key, out var asked) || now - asked.Last > PauseSeconds)
        {
            asked.Since = now;
        }
        if (now - asked.Since >= HeldSeconds)
        {
            wanted.Remove(key);
            return true;
        }
        wanted[key] = (asked.Since, now);
        return false;
    }

    private bool IsLatestOfFace(FontFace face, Atlas atlas)
    {
        foreach (var ((other, _), candidate) in atlases)
        {
            if (other == face && candidate != atlas && candidate.IsReady && candidate.LastUsed > atlas.LastUsed)
            {
                return false;
            }
        }
        return true;
    }

    private Atlas? NearestReady(FontFace face, int size)
    {
        Atlas? nearest = null;
        foreach (var ((other, otherSize), atlas) in atlases)
        {
            if (other == face && atlas.IsReady && (nearest is null || Math.Abs(otherSize - size) < Math.Abs(nearest.PixelHeight - size)))
            {
                nearest = atlas;
            }
        }
        return nearest;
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
        // Raylib's own padding around each glyph of a TrueType atlas.
        private const int GlyphPadding = 4;

        private readonly FontFace face;
        private readonly byte[] file;
        private readonly List<int> characters;
        private readonly Dictionary<int, int> indexByCodepoint = [];
        private Raylib_cs.Font font;
        private Task<Built>? building;

        public Atlas(FontFace face, byte[] file, int pixelHeight, IReadOnlyList<int> characters)
        {
            this.face = face;
            this.file = file;
            PixelHeight = pixelHeight;
            this.characters = [.. characters];
            StartBuilding();
        }

        public int PixelHeight { get; }

        /// <summary>When text was last drawn from it, on the atlases' clock.</summary>
        public double LastUsed { get; set; }

        public bool IsReady => font.Texture.Id != 0;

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
                StartBuilding();
                Finish();
                index = indexByCodepoint[codepoint];
            }
            source = font.Recs[index];
            offsetX = font.Glyphs[index].OffsetX;
            offsetY = font.Glyphs[index].OffsetY;
            return true;
        }

        /// <summary>Takes the atlas built in the background if it is done.</summary>
        public bool TryFinish()
        {
            if (building is not { IsCompleted: true })
            {
                return false;
            }
            Finish();
            return true;
        }

        /// <summary>Waits for the atlas being built and uploads it.</summary>
        public void Finish()
        {
            if (building is null)
            {
                return;
            }
            var built = building.GetAwaiter().GetResult();
            building = null;
            if (IsReady)
            {
                Raylib.UnloadFont(font);
            }
            var texture = Raylib.LoadTextureFromImage(built.Image);
            Raylib.UnloadImage(built.Image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            font = new Raylib_cs.Font
            {
                BaseSize = PixelHeight,
                GlyphCount = built.Count,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = built.Recs,
                Glyphs = built.Glyphs,
            };
            indexByCodepoint.Clear();
            for (var i = 0; i < font.GlyphCount; i++)
            {
                indexByCodepoint[font.Glyphs[i].Value] = i;
            }
        }

        // Glyph rasters and their packing are CPU work Raylib does without the GL context; the upload waits for the main thread.
        private void StartBuilding()
        {
            var codepoints = characters.ToArray();
            var size = PixelHeight;
            building = Task.Run(() =>
            {
                fixed (byte* data = file)
                fixed (int* points = codepoints)
                {
                    var glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
                    Rectangle* recs;
                    var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
                    // Text is drawn from the atlas alone: the glyphs' own bitmaps would only be a second copy.
                    for (var i = 0; i < codepoints.Length; i++)
                    {
                        Raylib.UnloadImage(glyphs[i].Image);
                        glyphs[i].Image = default;
                    }
                    return new Built(glyphs, recs, image, codepoints.Length);
                }
            });
        }

        public void Dispose()
        {
            if (building is not null)
            {
                var built = building.GetAwaiter().GetResult();
                Raylib.UnloadFontData(built.Glyphs, built.Count);
                Raylib.MemFree(built.Recs);
                Raylib.UnloadImage(built.Image);
            }
            if (IsReady)
            {
                Raylib.UnloadFont(font);
            }
        }

        private readonly struct Built(GlyphInfo* glyphs, Rectangle* recs, Image image, int count)
        {
            public GlyphInfo* Glyphs { get; } = glyphs;

            public Rectangle* Recs { get; } = recs;

            public Image Image { get; } = image;

            public int Count { get; } = count;
        }
    }
}
