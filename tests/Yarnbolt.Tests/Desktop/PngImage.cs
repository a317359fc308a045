/*
 * Turns a PNG screenshot into an array of colour bytes that tests can query by coordinate. Load
 * walks the file's chunks, gathers the compressed image data and inflates it, then hands the
 * result to Unfilter, which rebuilds each row with help from Paeth. Only then is the object
 * constructed, so the pixel lookups work on finished bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Yarnbolt.Tests.Desktop;

/// <summary>Reads the 8-bit RGB or RGBA PNG files the window saves as screenshots, enough to look at their pixels.</summary>
internal sealed class PngImage
{
    /// <summary>
    /// Rows run top to bottom with no padding or filter bytes, _channels bytes to a pixel.
    /// </summary>
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at x from the left and y from the top.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // In an RGB image 540 wide, pixel (2, 1) starts at (540 + 2) * 3 = 1626.
            int i = (y * Width + x) * _channels;
            return (_pixels[i], _pixels[i + 1], _pixels[i + 2]);
        }
    }

    /// <summary>How opaque the pixel is (255 in a file without an alpha channel).</summary>
    public byte AlphaAt(int x, int y) => _channels == 4 ? _pixels[(y * Width + x) * 4 + 3] : (byte)255;

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        // Chunks begin after the 8-byte signature.
        int offset = 8, width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        while (offset < file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset));
            string type = System.Text.Encoding.ASCII.GetString(file, offset + 4, 4);
            var data = file.AsSpan(offset + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Unfilter counts one byte per sample and one pass over the rows, so other depths,
                // palettes and interlacing are refused here.
                if (data[8] != 8 || (data[9] != 2 && data[9] != 6) || data[12] != 0) throw new NotSupportedException("Only 8-bit RGB or RGBA PNG files without interlacing are read here.");
                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks, so they are joined before
                // inflating.
                compressed.Write(data);
            }
            // The 12 bytes are length, type and checksum; a 13-byte IHDR at 8 puts the next chunk
            // at 33.
            offset += 12 + length;
        }
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each raw row has one filter byte ahead of its stride bytes.
            byte filter = raw[y * (stride + 1)];
            int source = y * (stride + 1) + 1, row = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // Neighbours come from the rebuilt pixels, not from raw, so rows and bytes must be
                // handled in this order. Those outside the image count as 0.
                int left = x >= channels ? pixels[row + x - channels] : 0;
                int up = y > 0 ? pixels[row - stride + x] : 0;
                int upLeft = x >= channels && y > 0 ? pixels[row - stride + x - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
                // The sum wraps at 256: 200 + 100 is stored as 44.
                pixels[row + x] = (byte)(raw[source + x] + predicted);
            }
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // With a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b wins. Ties
        // go to a, then b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
