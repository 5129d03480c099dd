using System.Runtime.InteropServices;
using Raylib_cs;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Services;

namespace TightSpot.Desktop;

/// <summary>
/// Plays the engine's voices through Raylib: clips become sounds (with aliases, so one-shots overlap) and
/// looping clips become music streams that loop without a gap. Every call is skipped while no sound device
/// is ready; aliases of an invalid sound would crash the process.
/// </summary>
internal sealed unsafe class RaylibAudio(GameLog log) : IAudioBackend, IDisposable
{
    /// <summary>Overlapping copies of one clip at most; a further one cuts the copy that started first.</summary>
    public const int CopiesPerClip = 12;

    private sealed class ClipData
    {
        public Sound Sound;
        public readonly List<Sound> Aliases = [];
        public readonly List<Channel?> Users = [];
        public byte* Wave;
        public int WaveLength;
    }

    private sealed class Channel(AudioVoice voice, ClipData clip)
    {
        public readonly AudioVoice Voice = voice;
        public readonly int Serial = voice.Serial;
        public readonly ClipData Clip = clip;
        public int Alias = -1;
        public Music Music;
        public bool IsMusic;
        public bool Draining;

        // The voice object goes on to carry later sounds once this one has ended.
        public bool Sounding => Voice.IsActive && Voice.Serial == Serial;

        public bool Plays(AudioVoice voice) => Voice == voice && Serial == voice.Serial;
    }

    private readonly Dictionary<AudioClip, ClipData> clips = [];
    private readonly List<Channel> channels = [];
    private bool failedOnce;

    private static bool Ready => Raylib.IsAudioDeviceReady();

    public void Start(AudioVoice voice)
    {
        if (!Ready || voice.Clip.Samples.Length == 0) return;
        if (Load(voice.Clip) is not { } data) return;
        var ch = new Channel(voice, data);
        if (voice.Loops && OpenMusic(ch))
        {
            Follow(ch, 1f);
            Raylib.PlayMusicStream(ch.Music);
        }
        else
        {
            ch.Alias = TakeAlias(data, ch);
            Follow(ch, 1f);
            Raylib.PlaySound(data.Aliases[ch.Alias]);
        }
        channels.Add(ch);
    }

    public void Stop(AudioVoice voice)
    {
        if (!Ready) return;
        for (int i = channels.Count - 1; i >= 0; i--)
            if (channels[i].Plays(voice)) Close(i, cut: true);
    }

    public void Update(AudioSystem audio)
    {
        if (!Ready) return;
        float listener = audio.ListenerVolume;
        for (int i = channels.Count - 1; i >= 0; i--)
        {
            var ch = channels[i];
            if (ch.IsMusic)
            {
                if (!ch.Sounding && !ch.Draining)
                {
                    ch.Draining = true;
                    ch.Music.Looping = false;
                }
                if (!ch.Draining) Follow(ch, listener);
                Raylib.UpdateMusicStream(ch.Music);
                if (ch.Draining && !Raylib.IsMusicStreamPlaying(ch.Music)) Close(i, cut: false);
                continue;
            }
            var sound = ch.Clip.Aliases[ch.Alias];
            bool playing = Raylib.IsSoundPlaying(sound);
            if (ch.Sounding)
            {
                Follow(ch, listener);
                if (!playing && ch.Voice.Loops) Raylib.PlaySound(sound);
            }
            else if (!playing) Close(i, cut: false);
        }
    }

    public void Dispose()
    {
        if (Ready)
        {
            for (int i = channels.Count - 1; i >= 0; i--) Close(i, cut: true);
            foreach (var data in clips.Values)
            {
                for (int i = 1; i < data.Aliases.Count; i++) Raylib.UnloadSoundAlias(data.Aliases[i]);
                Raylib.UnloadSound(data.Sound);
            }
        }
        foreach (var data in clips.Values)
            if (data.Wave is not null) NativeMemory.Free(data.Wave);
        clips.Clear();
        channels.Clear();
    }

    private void Follow(Channel ch, float listener)
    {
        float volume = ch.Voice.Loudness(listener), pitch = ch.Voice.Source.Pitch;
        if (ch.IsMusic)
        {
            Raylib.SetMusicVolume(ch.Music, volume);
            Raylib.SetMusicPitch(ch.Music, pitch);
            ch.Music.Looping = ch.Voice.Loops;
            return;
        }
        var sound = ch.Clip.Aliases[ch.Alias];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
    }

    private ClipData? Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var data)) return data;
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave { Data = samples, SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1 };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            if (!failedOnce) log.Write($"Audio: clip '{clip.Name}' could not be loaded; it stays silent");
            failedOnce = true;
            return null;
        }
        data = new ClipData { Sound = sound };
        data.Aliases.Add(sound);
        data.Users.Add(null);
        clips[clip] = data;
        return data;
    }

    private int TakeAlias(ClipData data, Channel ch)
    {
        for (int i = 0; i < data.Aliases.Count; i++)
            if (data.Users[i] is null && !Raylib.IsSoundPlaying(data.Aliases[i])) return Assign(data, i, ch);
        if (data.Aliases.Count < CopiesPerClip)
        {
            data.Aliases.Add(Raylib.LoadSoundAlias(data.Sound));
            data.Users.Add(null);
            return Assign(data, data.Aliases.Count - 1, ch);
        }
        int oldest = channels.FindIndex(c => c.Clip == data && !c.IsMusic);
        int alias = channels[oldest].Alias;
        Close(oldest, cut: true);
        return Assign(data, alias, ch);
    }

    private static int Assign(ClipData data, int alias, Channel ch)
    {
        data.Users[alias] = ch;
        return alias;
    }

    private bool OpenMusic(Channel ch)
    {
        var data = ch.Clip;
        if (data.Wave is null)
        {
            var bytes = WaveBytes.Encode(ch.Voice.Clip);
            data.Wave = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(data.Wave, bytes.Length));
            data.WaveLength = bytes.Length;
        }
        // The stream reads the WAV bytes while it plays, so they live in native memory as long as the clip does.
        fixed (byte* type = ".wav\0"u8)
            ch.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.Wave, data.WaveLength);
        if (!Raylib.IsMusicValid(ch.Music)) return false;
        ch.IsMusic = true;
        ch.Music.Looping = true;
        return true;
    }

    private void Close(int index, bool cut)
    {
        var ch = channels[index];
        channels.RemoveAt(index);
        if (ch.IsMusic)
        {
            Raylib.StopMusicStream(ch.Music);
            Raylib.UnloadMusicStream(ch.Music);
            return;
        }
        if (cut) Raylib.StopSound(ch.Clip.Aliases[ch.Alias]);
        if (ch.Clip.Users[ch.Alias] == ch) ch.Clip.Users[ch.Alias] = null;
    }
}
