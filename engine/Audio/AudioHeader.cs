/*
 * Picks a parser from the leading magic bytes and gets format, channels, sample rate and length in
 * frames. RIFF/WAVE data goes to a walk over its chunks, OggS data to a reader of the first and
 * last pages. Either way, a refusal returns false with a default header.
 */
using System.Buffers.Binary;

namespace Hexwords.Engine.Audio;

/// <summary>Reads what a clip needs from a WAV or Ogg Vorbis file's headers, without decoding the sound.</summary>
internal readonly record struct AudioHeader(AudioClipFormat Format, int Channels, int Frequency, long Samples)
{
    public static bool TryRead(ReadOnlySpan<byte> data, out AudioHeader header)
    {
        header = default;
        if (data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return TryReadWav(data, out header);
        }

        if (data.Length >= 4 && data[..4].SequenceEqual("OggS"u8))
        {
            return TryReadOgg(data, out header);
        }

        return false;
    }

    private static bool TryReadWav(ReadOnlySpan<byte> data, out AudioHeader header)
    {
        header = default;
        int channels = 0, rate = 0, bits = 0;
        int at = 12;
        while (at + 8 <= data.Length)
        {
            var id = data.Slice(at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4));
            int body = at + 8;
            // A format chunk too short for these fields is skipped like an unknown one.
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= data.Length)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Still zero when no usable format chunk came before the data, since the walk
                // never goes back. Sample sizes that are not whole bytes, such as 12 bits, are
                // refused too.
                if (channels <= 0 || rate <= 0 || bits <= 0 || bits % 8 != 0)
                {
                    return false;
                }

                // A truncated file plays what it holds.
                long bytes = Math.Min(size, (uint)(data.Length - body));
                // Bytes divided by frame size: 16-bit stereo has 4 bytes per frame, so 176400
                // bytes give 44100. A partial last frame is dropped.
                header = new AudioHeader(AudioClipFormat.Wav, channels, rate, bytes / (channels * (bits / 8)));
                return true;
            }

            // Chunks are padded to an even size.
            long next = (long)body + size + (size & 1);
            // A 32-bit size could overflow int, hence the long; passing this check makes the cast
            // below fit.
            if (next > data.Length)
            {
                return false;
            }

            at = (int)next;
        }

        return false;
    }

    // The first packet is the Vorbis identification header; the last page's granule position is the frame count.
    private static bool TryReadOgg(ReadOnlySpan<byte> data, out AudioHeader header)
    {
        header = default;
        if (data.Length < 28)
        {
            return false;
        }

        int segments = data[26];
        // The segment table starts at byte 27 with one byte per segment, so a single segment puts
        // the packet at 28.
        int packet = 27 + segments;
        if (packet + 16 > data.Length || data[packet] != 1 || !data.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            return false;
        }

        int channels = data[packet + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(packet + 12, 4));
        if (channels <= 0 || rate <= 0)
        {
            return false;
        }

        long granule = -1;
        // Going backwards finds the last page first. Starting 27 bytes from the end, a page
        // header's fixed length, keeps the granule read in bounds.
        for (int i = data.Length - 27; i >= 0; i--)
        {
            if (data[i] == (byte)'O' && data.Slice(i, 4).SequenceEqual("OggS"u8))
            {
                granule = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(i + 6, 8));
                break;
            }
        }

        // Ogg stores -1 on a page where no packet ends, which gives no length.
        if (granule < 0)
        {
            return false;
        }

        header = new AudioHeader(AudioClipFormat.Ogg, channels, rate, granule);
        return true;
    }
}
