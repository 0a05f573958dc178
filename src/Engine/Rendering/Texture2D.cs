using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>
/// An image loaded at run time (downloaded icons). <see cref="LoadImage"/> takes PNG or JPEG bytes of at most
/// 2 MB and 2048×2048 and reads the size; a window host that can decode images sets <see cref="Decoder"/>, and the
/// pixels are uploaded to the backend the first time the texture is drawn. Headless, only the size is known.
/// </summary>
public sealed class Texture2D
{
    public const int MaxBytes = 2 * 1024 * 1024;
    public const int MaxSide = 2048;

    private byte[]? _encoded;
    private TextureHandle _handle;
    private IRenderBackend? _owner;

    public Texture2D(int width = 2, int height = 2)
    {
        this.width = width;
        this.height = height;
    }

    /// <summary>Turns encoded PNG or JPEG bytes into RGBA pixels (row 0 at the top); null when it cannot.</summary>
    public static Func<byte[], (int Width, int Height, byte[] Rgba)?>? Decoder { get; set; }

    public int width { get; private set; }
    public int height { get; private set; }
    public string name { get; set; } = "";

    /// <summary>Reads an encoded image. False (and the texture unchanged) for anything too large or not PNG or JPEG.</summary>
    public bool LoadImage(byte[]? data)
    {
        if (data is null || data.Length == 0 || data.Length > MaxBytes) return false;
        if (!TryReadSize(data, out int w, out int h) || w <= 0 || h <= 0 || w > MaxSide || h > MaxSide) return false;
        width = w;
        height = h;
        _encoded = data;
        _handle = default;
        _owner = null;
        return true;
    }

    /// <summary>The backend texture, uploaded on first use; invalid when nothing can be shown.</summary>
    internal TextureHandle HandleFor(IRenderBackend backend)
    {
        if (_owner == backend && _handle.IsValid) return _handle;
        if (_encoded is null) return default;
        (int Width, int Height, byte[] Rgba)? pixels = Decoder?.Invoke(_encoded);
        if (pixels is not { } p || p.Rgba.Length < p.Width * p.Height * 4) return default;
        _handle = backend.CreateTexture(p.Width, p.Height, p.Rgba);
        _owner = backend;
        return _handle;
    }

    private static bool TryReadSize(byte[] d, out int w, out int h)
    {
        w = h = 0;
        if (d.Length >= 24 && d[0] == 0x89 && d[1] == (byte)'P' && d[2] == (byte)'N' && d[3] == (byte)'G'
            && d[12] == (byte)'I' && d[13] == (byte)'H' && d[14] == (byte)'D' && d[15] == (byte)'R')
        {
            w = (d[16] << 24) | (d[17] << 16) | (d[18] << 8) | d[19];
            h = (d[20] << 24) | (d[21] << 16) | (d[22] << 8) | d[23];
            return true;
        }

        if (d.Length < 4 || d[0] != 0xFF || d[1] != 0xD8) return false;
        int i = 2;
        while (i + 9 < d.Length)
        {
            if (d[i] != 0xFF)
            {
                i++;
                continue;
            }

            byte marker = d[i + 1];
            if (marker == 0xD8 || marker == 0x01 || (marker >= 0xD0 && marker <= 0xD7))
            {
                i += 2;
                continue;
            }

            int length = (d[i + 2] << 8) | d[i + 3];
            bool frame = marker is >= 0xC0 and <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
            if (frame)
            {
                h = (d[i + 5] << 8) | d[i + 6];
                w = (d[i + 7] << 8) | d[i + 8];
                return true;
            }

            if (length < 2) return false;
            i += 2 + length;
        }

        return false;
    }
}
