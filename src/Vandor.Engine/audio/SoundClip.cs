using System.Buffers.Binary;

namespace Vandor.Engine;

/// <summary>An Ogg Vorbis file. The engine reads only its length; the window decodes it.</summary>
public sealed class SoundClip : Asset
{
    const int SampleRateOffset = 40;
    const int PageSamplesOffset = 6;
    const int LongestPage = 65307;

    /// <summary>A silent clip, for tests.</summary>
    public SoundClip(float length) => Length = length;

    /// <summary>In seconds.</summary>
    public float Length { get; }

    public string? File { get; private init; }

    internal static SoundClip Open(string file)
    {
        using var stream = System.IO.File.OpenRead(file);
        byte[] head = new byte[Math.Min(stream.Length, SampleRateOffset + sizeof(int))];
        byte[] tail = new byte[Math.Min(stream.Length, LongestPage)];
        stream.ReadExactly(head);
        stream.Seek(-tail.Length, SeekOrigin.End);
        stream.ReadExactly(tail);

        // The last page says how many samples lie before its end.
        int lastPage = tail.AsSpan().LastIndexOf("OggS\0"u8);
        if (!head.AsSpan().StartsWith("OggS"u8) || head.Length <= SampleRateOffset || lastPage < 0)
            throw new DataException($"{file}: not an Ogg file");
        long samples = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(lastPage + PageSamplesOffset));
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(SampleRateOffset));
        return new SoundClip(samples / (float)sampleRate) { File = file };
    }
}
