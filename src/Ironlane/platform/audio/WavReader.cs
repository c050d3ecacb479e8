/*
 * Turns a WAVE stream into an AudioClip of 16-bit samples. Read walks the chunks in order, keeping
 * the numbers from the format chunk until the data chunk arrives; Decode then uses them to convert
 * the raw bytes. Reading stops at the first data chunk, so whatever follows it is left unread. Tag
 * and Exactly turn a short read into EndOfStreamException, which Read reports as an
 * InvalidDataException naming the sound.
 */
using System.Buffers.Binary;
using System.Text;

namespace Ironlane.Platform.Audio;

/// <summary>Decodes the WAVE files the content builder writes, and the common PCM variants.</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(string name, Stream stream)
    {
        // The reader takes just the bytes asked for, so the direct seeks on the stream below stay
        // in step with it. The stream must be seekable, and it stays open for the caller.
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        try
        {
            if (Tag(reader) != "RIFF") throw Bad(name, "not a RIFF file");
            reader.ReadUInt32();
            if (Tag(reader) != "WAVE") throw Bad(name, "not a WAVE file");

            ushort format = 0, channels = 0, bits = 0;
            var rate = 0;
            byte[]? data = null;
            while (data == null)
            {
                var chunk = Tag(reader);
                var size = reader.ReadUInt32();
                if (chunk == "fmt ")
                {
                    var fmt = Exactly(reader, size);
                    if (fmt.Length < 16) throw Bad(name, "format chunk too short");
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                    channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                    rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
                    bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
                    // An extensible header holds its real format code in the first two bytes of
                    // the sub-format field at offset 24, hence the need for 26 bytes.
                    if (format == FormatExtensible && fmt.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
                }
                else if (chunk == "data")
                {
                    if (channels == 0) throw Bad(name, "data before the format chunk");
                    data = Exactly(reader, size);
                }
                else
                {
                    // A seek may land past the end without complaint; the next Tag then comes up
                    // short and the file is reported as ending early.
                    stream.Seek(size, SeekOrigin.Current);
                }
                // Chunks start on even offsets and the size leaves out the padding byte: a 5-byte
                // chunk occupies 6. Without this skip the next tag would be read one byte off. The
                // position test tolerates a missing pad at the end.
                if ((size & 1) == 1 && data == null && stream.Position < stream.Length) stream.Seek(1, SeekOrigin.Current);
            }
            return new AudioClip(name, rate, channels, Decode(name, data, format, bits));
        }
        catch (EndOfStreamException)
        {
            throw Bad(name, "the file ends early");
        }
    }

    private static short[] Decode(string name, byte[] data, ushort format, ushort bits)
    {
        switch (format, bits)
        {
            case (FormatPcm, 8):
                // 8-bit samples are unsigned with silence at 128, so 0 becomes -32768, 128 becomes
                // 0 and 255 becomes 32512.
                return data.Select(b => (short)((b - 128) << 8)).ToArray();
            case (FormatPcm, 16):
                var s16 = new short[data.Length / 2];
                for (var i = 0; i < s16.Length; i++) s16[i] = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(i * 2));
                return s16;
            case (FormatPcm, 24):
                var s24 = new short[data.Length / 3];
                // Keeps the upper two of three little-endian bytes: 56 34 12 (hex) gives 0x1234.
                for (var i = 0; i < s24.Length; i++) s24[i] = (short)(data[i * 3 + 1] | (data[i * 3 + 2] << 8));
                return s24;
            case (FormatPcm, 32):
                var s32 = new short[data.Length / 4];
                for (var i = 0; i < s32.Length; i++) s32[i] = (short)(BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(i * 4)) >> 16);
                return s32;
            case (FormatFloat, 32):
                // Full scale 1.0 maps to 32767; louder values are clamped before the cast, so 2.0
                // also gives 32767 instead of wrapping.
                var f32 = new short[data.Length / 4];
                for (var i = 0; i < f32.Length; i++)
                    f32[i] = (short)Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(i * 4)) * 32767f, -32768f, 32767f);
                return f32;
            default:
                throw Bad(name, $"unsupported sample format {format} with {bits} bits");
        }
    }

    private static string Tag(BinaryReader reader) => Encoding.ASCII.GetString(Exactly(reader, 4));

    private static byte[] Exactly(BinaryReader reader, uint count)
    {
        var bytes = reader.ReadBytes(checked((int)count));
        // ReadBytes returns a shorter array at the end of the stream rather than throwing, so the
        // length must be checked here.
        if (bytes.Length < count) throw new EndOfStreamException();
        return bytes;
    }

    private static InvalidDataException Bad(string name, string why) => new($"Sound \"{name}\" is not a usable WAVE file: {why}");
}
