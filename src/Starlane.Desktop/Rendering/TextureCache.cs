using Raylib_cs;
using EngineTexture = Starlane.Engine.Rendering.Texture;

namespace Starlane.Desktop.Rendering;

/// <summary>
/// Engine textures on the GPU, with mipmaps, repeating, filtered anisotropically when that setting is on and the
/// renderer is not a software one (see <see cref="Gl.IsSoftware"/>).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D Gpu, int Version)> _textures = new();
    private bool _anisotropic;
    private bool _software;

    public Texture2D White { get; private set; }

    /// <summary>Makes the white texture; <paramref name="software"/> keeps anisotropic filtering off for good.</summary>
    public void Init(bool software)
    {
        _software = software;
        Image img = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        White = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
    }

    /// <summary>Switches filtering of every texture (now and later ones).</summary>
    public void SetAnisotropic(bool on)
    {
        on &= !_software;
        if (on == _anisotropic)
            return;
        _anisotropic = on;
        foreach (var entry in _textures.Values)
            ApplyFilter(entry.Gpu);
    }

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null)
            return White;
        if (_textures.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version == texture.Version)
                return entry.Gpu;
            Raylib.UnloadTexture(entry.Gpu);
        }
        Texture2D gpu;
        fixed (Engine.Rendering.Color32* pixels = texture.Pixels)
        {
            var img = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(img);
        }
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        ApplyFilter(gpu);
        _textures[texture.Id] = (gpu, texture.Version);
        return gpu;
    }

    private void ApplyFilter(Texture2D t) =>
        Raylib.SetTextureFilter(t, _anisotropic ? TextureFilter.Anisotropic16X : TextureFilter.Trilinear);

    public void Dispose()
    {
        foreach (var entry in _textures.Values)
            Raylib.UnloadTexture(entry.Gpu);
        _textures.Clear();
        if (White.Id != 0)
            Raylib.UnloadTexture(White);
    }
}
