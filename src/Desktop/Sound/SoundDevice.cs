using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Audio;
using Raylib_cs;

namespace Desktop.Sound;

/// <summary>
/// Mirrors the engine's sound model on the real audio device: a voice per playing sound, volume and a
/// simple pan and fall-off for spatial sounds by their distance to the camera, and streamed music.
/// Without an audio device the game runs silent and says so once.
/// </summary>
public sealed unsafe class SoundDevice : IDisposable
{
    private const float HearingRange = 24f; // world units at which a fully spatial sound fades out
    private const float PanRange = 16f;
    private readonly EngineHost host;
    private readonly ConditionalWeakTable<AudioClip, SoundBuffer> buffers = new();
    private readonly Dictionary<long, Voice> voices = new();
    private readonly List<PlayingSound> playing = new();
    private readonly MusicStream music = new();

    /// <param name="libraryMessages">Let the sound libraries print their own start-up lines (for --verbose).</param>
    public SoundDevice(EngineHost host, bool libraryMessages = false)
    {
        this.host = host;
        Ready = Open(libraryMessages);
        if (!Ready) { host.Log.Warning("no audio device: the game runs silent"); return; }
        host.Audio.Changed += OnChanged;
    }

    public bool Ready { get; }

    private static bool Open(bool libraryMessages)
    {
        if (!libraryMessages)
        {
            AlsaErrors.Silence();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }
        Raylib.InitAudioDevice();
        if (!libraryMessages) Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady();
    }

    private void OnChanged(AudioEvent e)
    {
        var s = e.Sound;
        if (s.Kind == SoundKind.Music)
        {
            if (e.Kind == AudioEventKind.Started) music.Start(s.Clip, s.Loop);
            else if (e.Kind == AudioEventKind.Stopped) music.Stop();
            return;
        }
        switch (e.Kind)
        {
            case AudioEventKind.Started:
                var voice = StartVoice(s);
                if (voice is null) break;
                voices[s.Id] = voice.Value;
                Raylib.PlaySound(voice.Value.Sound);
                break;
            case AudioEventKind.Stopped when voices.Remove(s.Id, out var stopped):
                Raylib.StopSound(stopped.Sound);
                stopped.Unload();
                break;
            case AudioEventKind.Paused when voices.TryGetValue(s.Id, out var paused): Raylib.PauseSound(paused.Sound); break;
            case AudioEventKind.Resumed when voices.TryGetValue(s.Id, out var resumed): Raylib.ResumeSound(resumed.Sound); break;
        }
    }

    /// <summary>Brings volumes and pans up to date and keeps looping voices going; once a frame.</summary>
    public void Update(Vector2 listener)
    {
        if (!Ready) return;
        host.Audio.CollectPlaying(playing);
        foreach (var s in playing)
        {
            if (s.Kind == SoundKind.Music) { music.Update(s.Volume); continue; }
            if (!voices.TryGetValue(s.Id, out var voice)) continue;
            if (s.Loop && !s.IsPaused && !Raylib.IsSoundPlaying(voice.Sound)) voice = NextLoop(s.Id, s.Clip, voice);
            var (gain, pan) = Spatial(s, listener);
            Raylib.SetSoundVolume(voice.Sound, s.Volume * gain);
            Raylib.SetSoundPan(voice.Sound, pan);
        }
    }

    /// <summary>
    /// A voice for a sound from its place in the clip: an alias of the whole clip from the start, or a
    /// sound of its own holding the rest of the clip when it starts part-way. None when nothing is left.
    /// </summary>
    private Voice? StartVoice(PlayingSound s)
    {
        int frame = (int)(s.Time * s.Clip.SampleRate);
        bool atEnd = frame >= s.Clip.FrameCount;
        if (frame <= 0 || (atEnd && s.Loop)) return new Voice(Raylib.LoadSoundAlias(Buffer(s.Clip).Sound), Owned: false);
        if (atEnd) return null;
        return new Voice(LoadSound(s.Clip.Samples[(frame * s.Clip.Channels)..], s.Clip), Owned: true);
    }

    /// <summary>Starts a looping voice's next pass; one started part-way goes on from the clip's start.</summary>
    private Voice NextLoop(long id, AudioClip clip, Voice voice)
    {
        if (voice.Owned)
        {
            voice.Unload();
            voice = new Voice(Raylib.LoadSoundAlias(Buffer(clip).Sound), Owned: false);
            voices[id] = voice;
        }
        Raylib.PlaySound(voice.Sound);
        return voice;
    }

    private static (float gain, float pan) Spatial(PlayingSound s, Vector2 listener)
    {
        if (s.SpatialBlend <= 0 || s.Position is not Vector3 p) return (1f, 0.5f);
        float dx = p.X - listener.X, distance = Vector2.Distance(new Vector2(p.X, p.Y), listener);
        float falloff = Math.Clamp(1f - distance / HearingRange, 0f, 1f);
        float gain = 1f + (falloff - 1f) * s.SpatialBlend;
        float pan = 0.5f - Math.Clamp(dx / PanRange, -1f, 1f) * 0.5f * s.SpatialBlend;
        return (gain, pan);
    }

    private SoundBuffer Buffer(AudioClip clip) => buffers.GetValue(clip, c => new SoundBuffer(c));

    public void Dispose()
    {
        if (!Ready) return;
        host.Audio.Changed -= OnChanged;
        foreach (var v in voices.Values) v.Unload();
        voices.Clear();
        music.Stop();
        foreach (var (_, b) in buffers) b.Dispose();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A device sound of <paramref name="samples"/> (whole frames of <paramref name="clip"/>'s format) as 16-bit PCM.</summary>
    private static Raylib_cs.Sound LoadSound(ReadOnlySpan<float> samples, AudioClip clip)
    {
        var pcm = Pcm.ToInt16(samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / clip.Channels), // raylib counts frames here, whatever the name says
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave); // copies the samples
        }
    }

    /// <summary>A playing voice: an alias of a clip's shared buffer, or (owned) a sound of its own to unload with it.</summary>
    private readonly record struct Voice(Raylib_cs.Sound Sound, bool Owned)
    {
        public void Unload()
        {
            if (Owned) Raylib.UnloadSound(Sound);
            else Raylib.UnloadSoundAlias(Sound);
        }
    }

    /// <summary>A clip converted once to 16-bit PCM on the device; voices are aliases of it.</summary>
    private sealed class SoundBuffer(AudioClip clip) : IDisposable
    {
        public Raylib_cs.Sound Sound { get; } = LoadSound(clip.Samples, clip);

        public void Dispose() => Raylib.UnloadSound(Sound);
    }
}

/// <summary>Sample format conversions for the device.</summary>
public static class Pcm
{
    public static short[] ToInt16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
