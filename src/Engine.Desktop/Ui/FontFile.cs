using System.Buffers.Binary;

namespace Marbles.Engine.Desktop.Ui;

/// <summary>Reads a font file for raylib, which loads single faces only: a collection (.ttc) gives its first face.</summary>
internal static class FontFile
{
    public static byte[]? ReadFirstFace(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception)
        {
            return null;
        }
        if (data.Length < 12 || data[0] != 't' || data[1] != 't' || data[2] != 'c' || data[3] != 'f')
            return data;
        // A collection: move the first face's table directory to the front. Table offsets count from the file
        // start, so the tables stay valid, and the directory only overwrites the collection header before it.
        var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12, 4));
        if (offset <= 0 || offset + 12 > data.Length)
            return null;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset + 4, 2));
        var length = 12 + 16 * tables;
        if (offset + length > data.Length)
            return null;
        Array.Copy(data, offset, data, 0, length);
        return data;
    }
}
