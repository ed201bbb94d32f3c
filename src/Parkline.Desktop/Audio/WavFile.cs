/*
 * Converts between the bytes of a RIFF/WAVE file and Pcm, which holds 16-bit samples and a sample
 * rate. Read checks the 12-byte header, then walks the chunks: "fmt " sets the channel count and
 * rate, and the first "data" after it is mixed to mono and returned. Unknown chunks, and a "data"
 * that comes before "fmt ", are stepped over. Write goes the other way with a fixed 44-byte mono
 * header, so stereo that was read comes back out as mono.
 */
using System.Buffers.Binary;
using System.Text;

namespace Parkline.Desktop.Audio;

/// <summary>Reads and writes plain PCM WAV files (16-bit; stereo is mixed down to mono).</summary>
internal static class WavFile
{
    public static Pcm Read(byte[] bytes, string name)
    {
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
        {
            throw new InvalidDataException($"{name} is not a WAV file.");
        }

        int channels = 0, rate = 0, bits = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            var body = at + 8;
            // A file cut short still loads: a data chunk that claims 1000 bytes with 200 left is
            // read as 200.
            if (size < 0 || body + size > bytes.Length)
            {
                size = bytes.Length - body;
            }

            if (id == "fmt ")
            {
                var format = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 14));
                if (format != 1 || bits != 16 || channels is < 1 or > 2)
                {
                    throw new InvalidDataException($"{name} is not 16-bit PCM mono or stereo.");
                }
            }
            else if (id == "data" && channels > 0)
            {
                // Whole frames only: 10 bytes of stereo give 10 / 4 = 2 frames, and the last 2
                // bytes are dropped.
                var frames = size / (2 * channels);
                var samples = new short[frames];
                for (var i = 0; i < frames; i++)
                {
                    // Summed as int because two shorts can exceed a short: 30000 + 30000 = 60000,
                    // which averages back to 30000.
                    var sum = 0;
                    for (var c = 0; c < channels; c++)
                    {
                        sum += BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + (((i * channels) + c) * 2)));
                    }

                    samples[i] = (short)(sum / channels);
                }

                return new Pcm(samples, rate);
            }

            // Chunks start on even offsets, so an odd size is followed by a pad byte: body 44 with
            // size 5 continues at 50.
            at = body + size + (size & 1);
        }

        throw new InvalidDataException($"{name} has no sound data.");
    }

    public static byte[] Write(Pcm pcm)
    {
        var data = pcm.Samples.Length * 2;
        var bytes = new byte[44 + data];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(bytes, 0);
        // The RIFF size leaves out its own 8-byte header: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(bytes, 8);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), pcm.SampleRate);
        // Bytes per second: one channel of 2 bytes a sample.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), pcm.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(bytes, 36);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data);
        for (var i = 0; i < pcm.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + (i * 2)), pcm.Samples[i]);
        }

        return bytes;
    }
}
