using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using TightSpot.Platform.Render;

namespace TightSpot.LevelSheet;

/// <summary>Writes a texture as an RGBA PNG: one IDAT of unfiltered rows through ZLibStream.</summary>
internal static class PngFile
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(Texture texture, string path)
    {
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compressed(texture));
        Chunk(file, "IEND", []);
    }

    private static byte[] Compressed(Texture texture)
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[1 + texture.Width * 4];
            for (int y = 0; y < texture.Height; y++)
            {
                row[0] = 0; // no filter
                for (int x = 0; x < texture.Width; x++)
                    BinaryPrimitives.WriteUInt32LittleEndian(row.AsSpan(1 + x * 4), texture.Pixels[y * texture.Width + x]);
                zlib.Write(row);
            }
        }
        return packed.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        file.Write(number);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
