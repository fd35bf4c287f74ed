/*
 * Converts the clip to 16-bit samples, then writes a 44-byte header and the sample bytes in one
 * forward pass; the path overload only supplies a file stream.
 */
using System.Buffers.Binary;

namespace TotToss.Engine;

/// <summary>Writes a clip as a 16-bit mono WAV file, to listen to or inspect a sound outside the game.</summary>
public static class WavFile
{
    /// <summary>
    /// Writes from the stream's current position without seeking, and leaves it open for the caller
    /// to dispose.
    /// </summary>
    public static void Write(AudioClip clip, Stream output)
    {
        var pcm = clip.ToPcm16();
        int dataBytes = pcm.Length * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // This size excludes the first 8 header bytes, hence 44 − 8 = 36; 100 samples give 200
        // data bytes and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.Frequency);
        // Bytes per second: two per mono sample, so 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.Frequency * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        output.Write(header);
        var bytes = new byte[dataBytes];
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), pcm[i]);
        output.Write(bytes);
    }

    public static void Write(AudioClip clip, string path)
    {
        // Replaces any existing file at the path.
        using var f = File.Create(path);
        Write(clip, f);
    }
}
