/*
 * Walks the RIFF chunks after the 12-byte header, taking the format fields from "fmt " and the
 * samples from "data" in whichever order they come, and skipping other chunks. Length and loudness
 * are then worked out from the samples.
 */
using System.Buffers.Binary;
using System.Text;

namespace Hexwords.App.Tests.Assets;

/// <summary>A PCM WAV file read for the tests: its format and its 16-bit samples.</summary>
public sealed record WavFile(int Format, int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    public double Seconds => (double)Samples.Length / SampleRate;

    /// <summary>
    /// Widening to int first matters: Math.Abs on the short -32768 throws an overflow.
    /// </summary>
    public int Peak => Samples.Length == 0 ? 0 : Samples.Max(s => Math.Abs((int)s));

    /// <summary>
    /// Full scale is 0 dBFS, and a peak of 16384 gives about -6.0; silence gives negative infinity.
    /// </summary>
    public double PeakDbfs => 20 * Math.Log10(Peak / 32768.0);

    public static WavFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        int format = 0, channels = 0, rate = 0, bits = 0;
        short[]? samples = null;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = Encoding.ASCII.GetString(bytes, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            var body = bytes.AsSpan(at + 8, size);
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                }
            }

            // Chunks start on even offsets: a body of 5 bytes advances by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }

        Assert.NotNull(samples);
        return new WavFile(format, channels, rate, bits, samples);
    }
}
