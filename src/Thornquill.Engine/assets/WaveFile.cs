/*
 * Walks the chunks of a .wav file to check its format and find its samples, and hands AudioClip a
 * callback that opens the file again to read them. The file must therefore stay in place and
 * unchanged until that read.
 */
using System.Runtime.InteropServices;

namespace Thornquill.Engine;

/// <summary>Reads .wav files of 16-bit PCM, mono or stereo.</summary>
public static class WaveFile
{
    private const int RiffHeaderBytes = 12;
    private const int Pcm = 1;

    /// <summary>Reads only the header; the samples stay on disk until the clip is first played.</summary>
    public static AudioClip Open(string name, string path)
    {
        using var file = File.OpenRead(path);
        using var reader = new BinaryReader(file);

        FindChunk("fmt "u8);
        var (encoding, channels, sampleRate) = (reader.ReadInt16(), reader.ReadInt16(), reader.ReadInt32());
        var (_, _, bits) = (reader.ReadInt32(), reader.ReadInt16(), reader.ReadInt16());
        if (encoding != Pcm || bits != 16 || channels is not (1 or 2) || sampleRate <= 0)
            throw new InvalidDataException($"{path} is not 16-bit PCM in mono or stereo");

        // A stereo frame takes 4 bytes, so 402 bytes make 100 frames and the odd 2 are left out.
        var frames = FindChunk("data"u8) / (channels * sizeof(short));
        // FindChunk leaves the position at the first byte of the chunk's body, which the reads of
        // the format rely on too.
        var start = file.Position;
        return new AudioClip(name, sampleRate, channels, frames, () => ReadSamples(path, start, frames * channels));

        int FindChunk(ReadOnlySpan<byte> wanted)
        {
            // Each search starts over behind the RIFF header, so the order of the chunks doesn't
            // matter.
            for (file.Position = RiffHeaderBytes; file.Position + 8 <= file.Length;)
            {
                var (id, size) = (reader.ReadBytes(4), reader.ReadUInt32());
                if (wanted.SequenceEqual(id) && size <= file.Length - file.Position)
                    return (int)size;
                // Chunks are padded to an even length: a size of 5 skips 6 bytes.
                file.Position += size + size % 2L;
            }

            throw new InvalidDataException($"{path} is cut short, or is not a .wav file");
        }
    }

    private static short[] ReadSamples(string path, long start, int count)
    {
        var samples = GC.AllocateUninitializedArray<short>(count);
        using var file = File.OpenRead(path);
        file.Position = start;
        file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
        return samples;
    }
}
