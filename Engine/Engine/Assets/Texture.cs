using Engine.Files;
using StbImageSharp;

namespace Engine.Assets;

/// <summary>
/// An image held in memory, rows from the top. Drawing backends upload it and upload again after <see cref="Apply"/>
/// raised its <see cref="Version"/>, so textures made or changed at run time need no other step.
/// </summary>
public sealed class Texture
{
    public Texture(int width_px, int height_px, TextureFormat format = TextureFormat.Rgba32, string name = "")
    {
        if (width_px <= 0 || height_px <= 0 || (long)width_px * height_px > 64L * 1024 * 1024)
        {
            throw new ArgumentOutOfRangeException(nameof(width_px), $"Размер текстуры {width_px} x {height_px} недопустим");
        }
        Width = width_px;
        Height = height_px;
        Format = format;
        Name = name ?? string.Empty;
        Pixels = new byte[width_px * height_px * BytesPerPixel];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public TextureFormat Format { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    public int BytesPerPixel => Format == TextureFormat.Rgba32 ? 4 : 1;

    /// <summary>The pixel bytes, row after row from the top; change them, then call <see cref="Apply"/>.</summary>
    public byte[] Pixels { get; }

    /// <summary>Grows with every <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    public void Apply() => Version++;

    public void SetPixel(int x, int y, Color4 color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        uint packed = color.ToPackedRgba();
        int i = (y * Width + x) * BytesPerPixel;
        if (Format == TextureFormat.R8)
        {
            Pixels[i] = (byte)packed;
            return;
        }
        Pixels[i] = (byte)packed;
        Pixels[i + 1] = (byte)(packed >> 8);
        Pixels[i + 2] = (byte)(packed >> 16);
        Pixels[i + 3] = (byte)(packed >> 24);
    }

    public Color4 GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * BytesPerPixel;
        if (Format == TextureFormat.R8)
        {
            float v = Pixels[i] / 255f;
            return new Color4(v, 0f, 0f, 1f);
        }
        return Color4.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color4 color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    /// <summary>A texture from the bytes of a PNG (or another image format the decoder knows), as RGBA.</summary>
    public static bool TryDecode(byte[] data, string name, out Texture? texture, out string error)
    {
        texture = null;
        if (data is null || data.Length == 0)
        {
            error = "пустой файл";
            return false;
        }
        // The decoder reports bad data with plain exceptions of several kinds; any of them means "not an image".
        try
        {
            ImageResult image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            var decoded = new Texture(image.Width, image.Height, TextureFormat.Rgba32, name);
            Buffer.BlockCopy(image.Data, 0, decoded.Pixels, 0, Math.Min(image.Data.Length, decoded.Pixels.Length));
            texture = decoded;
            error = string.Empty;
            return true;
        }
        catch (Exception e)
        {
            error = $"не картинка ({e.Message})";
            return false;
        }
    }

    /// <summary>Reads and decodes an image file; false with the reason for a missing or unreadable file.</summary>
    public static bool TryLoad(string path, out Texture? texture, out string error)
    {
        texture = null;
        if (!FileRead.TryReadBytes(path, out byte[] data, out string reason))
        {
            error = $"файл не прочитан ({reason})";
            return false;
        }
        return TryDecode(data, Path.GetFileNameWithoutExtension(path), out texture, out error);
    }
}
