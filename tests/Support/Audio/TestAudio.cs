/*
 * Builds byte arrays with just enough structure for code that reads a sound's format and length.
 * Wav gives a complete silent file; Ogg gives header fields and a final frame count but no
 * decodable audio.
 */
using System.Buffers.Binary;

namespace Hexwords.Tests.Support.Audio;

/// <summary>Small sound files made in memory: silent 16-bit PCM WAVs and the headers of an Ogg Vorbis stream.</summary>
public static class TestAudio
{
    public static byte[] Wav(double seconds, int rate = 22050, int channels = 1)
    {
        // One second at the default rate is 22050 frames, so 44100 data bytes and a 44144-byte
        // file.
        int frames = (int)Math.Round(seconds * rate);
        int data = frames * channels * 2;
        // New arrays are zeroed, and zero is silence in signed 16-bit PCM.
        var bytes = new byte[44 + data];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out the first 8 bytes: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data);
        return bytes;
    }

    /// <summary>A first page with the Vorbis identification header and a last page whose granule is the frame count.</summary>
    public static byte[] Ogg(long frames, int rate = 44100, int channels = 2)
    {
        var first = new byte[27 + 1 + 30];
        "OggS"u8.CopyTo(first);
        // One segment of 30 bytes, so the packet starts at offset 28.
        first[26] = 1;
        first[27] = 30;
        first[28] = 1;
        "vorbis"u8.CopyTo(first.AsSpan(29));
        first[28 + 11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(first.AsSpan(28 + 12), rate);
        // Only the capture pattern and the granule at offset 6 are set; flags, serial number and
        // checksum stay zero.
        var last = new byte[27];
        "OggS"u8.CopyTo(last);
        BinaryPrimitives.WriteInt64LittleEndian(last.AsSpan(6), frames);
        return [.. first, .. new byte[100], .. last];
    }
}
