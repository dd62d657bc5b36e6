/*
 * Describes a PCM WAV sound by name, rate, channels and length without holding its samples. Load
 * asks Resources, which reaches LoadFile through the loader registered by the static constructor;
 * LoadFile finds the .wav file and has WavInfo walk its chunks. The backend opens File itself when
 * a voice plays and may leave its loaded copy in DeviceData, which Dispose frees.
 */
using System.Text.Json.Serialization;

namespace Zandrix.Engine;

/// <summary>A sound of the content folder ("Sounds/EngineLoop"), a PCM WAV file. Its length is read from the file itself.</summary>
[JsonConverter(typeof(AssetPathConverter<AudioClip>))]
public sealed class AudioClip : INamedAsset, IDisposable
{
    static AudioClip() => AssetLoaders.Register();

    AudioClip(string name, string file, WavInfo info)
    {
        Name = name;
        File = file;
        SampleRate = info.SampleRate;
        Channels = info.Channels;
        Length = info.Seconds;
    }

    public string Name { get; }
    internal string File { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>
    /// Owned by the clip but filled by the backend, so voices of one clip can share it; null until
    /// then and again after Dispose.
    /// </summary>
    internal IDisposable? DeviceData { get; set; }

    public static AudioClip? Load(string path) => Resources.Load<AudioClip>(path);

    internal static AudioClip? LoadFile(string path)
    {
        var file = Resources.FindFile(path, ".wav");
        if (file is null) return null;
        var info = WavInfo.Read(file);
        if (info is null)
        {
            Log.Error($"Sound \"{path}\" is not a PCM WAV file");
            return null;
        }
        return new AudioClip(path, file, info.Value);
    }

    public void Dispose()
    {
        DeviceData?.Dispose();
        DeviceData = null;
    }

    public override string ToString() => $"AudioClip \"{Name}\" {Length:F2} s";
}

/// <summary>The format chunk of a WAV file: enough to know how long it plays.</summary>
internal readonly record struct WavInfo(int SampleRate, int Channels, int BitsPerSample, int DataBytes)
{
    /// <summary>
    /// Bytes divided by bytes per second: at 44100 Hz, 2 channels and 16 bits that is 176400, so
    /// 352800 bytes last 2 s.
    /// </summary>
    public float Seconds => SampleRate <= 0 || Channels <= 0 || BitsPerSample <= 0 ? 0f : DataBytes / (float)(SampleRate * Channels * (BitsPerSample / 8));

    public static WavInfo? Read(string file)
    {
        using var stream = System.IO.File.OpenRead(file);
        using var reader = new BinaryReader(stream);
        if (stream.Length < 12 || new string(reader.ReadChars(4)) != "RIFF") return null;
        reader.ReadInt32();
        if (new string(reader.ReadChars(4)) != "WAVE") return null;
        int rate = 0, channels = 0, bits = 0;
        // A chunk is a 4-byte id, a 4-byte size and data padded to an even length, so an unknown
        // chunk of size 5 is passed by moving 6 bytes.
        while (stream.Position + 8 <= stream.Length)
        {
            string id = new(reader.ReadChars(4));
            int size = reader.ReadInt32();
            if (id == "fmt ")
            {
                int format = reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
                if (format != 1) return null;
                // The reads above took 16 bytes; a chunk of size 18 has 2 more to pass.
                stream.Position += size - 16;
            }
            else if (id == "data")
            {
                // The format chunk must come first: without it the rate is still 0 and the result
                // is null.
                return rate > 0 ? new WavInfo(rate, channels, bits, size) : null;
            }
            else stream.Position += size + (size & 1);
        }
        return null;
    }
}
