/*
 * Turns a finished signal into the bytes of a complete WAV file in memory, filling a fixed 44-byte
 * header by offset and then the samples, with every number little-endian as the format requires.
 */
using System.Buffers.Binary;

namespace Hexwords.Tools.Sound.Core;

/// <summary>Encodes a signal as a canonical 16-bit PCM mono RIFF/WAVE file: header, one data chunk, nothing else.</summary>
public static class WavWriter
{
    public static byte[] Encode(Signal signal)
    {
        const int bytesPerSample = 2;
        var dataBytes = signal.Length * bytesPerSample;
        var wav = new byte[44 + dataBytes];
        var span = wav.AsSpan();

        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own eight-byte tag and length, so it is the 44 header bytes
        // minus 8, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], signal.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], signal.SampleRate * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        for (var i = 0; i < signal.Length; i++)
        {
            // Full scale 1.0 becomes 32767. Clamping before the cast makes an overshoot saturate:
            // 1.2 gives 39321, which is held at 32767 instead of wrapping to a negative sample.
            var value = Math.Clamp(Math.Round(signal.Samples[i] * 32767.0), -32768.0, 32767.0);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * bytesPerSample)..], (short)value);
        }

        return wav;
    }
}
