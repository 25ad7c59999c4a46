using NVorbis;

namespace Brelvane.Engine.Audio;

/// <summary>Reads OGG Vorbis files into clips with NVorbis, a managed decoder, so decoding needs no backend.</summary>
internal static class OggReader
{
    /// <exception cref="InvalidDataException">The file is not an OGG Vorbis sound of one or two channels.</exception>
    public static AudioClip Read(string name, string path)
    {
        using var stream = File.OpenRead(path);
        VorbisReader reader;
        try
        {
            reader = new VorbisReader(stream, closeOnDispose: false);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or EndOfStreamException or NotSupportedException)
        {
            throw new InvalidDataException("not a readable sound file", e);
        }
        using (reader)
        {
            int channels = reader.Channels;
            if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels (only mono and stereo are played)");
            var samples = new List<float>(checked((int)Math.Min(reader.TotalSamples * channels, 1 << 24)));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                samples.AddRange(new ReadOnlySpan<float>(buffer, 0, read));
            }
            return new AudioClip(name, samples.ToArray(), channels, reader.SampleRate);
        }
    }
}
