/*
 * Converts a whole clip to 16-bit samples up front, then feeds them to a raylib stream chunk by
 * chunk. Start opens the stream but queues no samples; Update refills the buffers the device has
 * played, so it must keep being called while music plays. A clip that runs out without looping
 * closes its stream.
 */
using Engine.Audio;
using Raylib_cs;

namespace Desktop.Sound;

/// <summary>Streams the music clip to the device in small chunks, looping when asked.</summary>
internal sealed unsafe class MusicStream
{
    private const int ChunkFrames = 4096;
    private AudioStream stream;
    private AudioClip? clip;
    private short[] pcm = Array.Empty<short>();
    private short[] chunk = Array.Empty<short>();
    private int position;
    private bool loop, open;

    public void Start(AudioClip music, bool looping)
    {
        Stop();
        clip = music;
        loop = looping;
        pcm = Pcm.ToInt16(music.Samples);
        chunk = new short[ChunkFrames * music.Channels];
        position = 0;
        // Affects only streams loaded afterwards, so it must precede LoadAudioStream.
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = Raylib.LoadAudioStream((uint)music.SampleRate, 16, (uint)music.Channels);
        open = true;
        Raylib.PlayAudioStream(stream);
    }

    public void Update(float volume)
    {
        if (!open || clip is null) return;
        Raylib.SetAudioStreamVolume(stream, volume);
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            int filled = Fill();
            if (filled == 0) { Stop(); return; }
            fixed (short* data = chunk) Raylib.UpdateAudioStream(stream, data, filled / clip.Channels);
        }
    }

    /// <summary>
    /// With a non-looping stereo clip of 10000 samples and a chunk of 8192, the first call copies
    /// 8192, the second 1808 followed by silence, and the third returns 0, which makes Update stop.
    /// </summary>
    private int Fill()
    {
        int filled = 0;
        while (filled < chunk.Length)
        {
            if (position >= pcm.Length)
            {
                // Without the length check, an empty looping clip would spin here forever.
                if (!loop || pcm.Length == 0) break;
                position = 0;
            }
            int n = Math.Min(chunk.Length - filled, pcm.Length - position);
            Array.Copy(pcm, position, chunk, filled, n);
            filled += n;
            position += n;
        }
        if (filled > 0 && filled < chunk.Length) Array.Clear(chunk, filled, chunk.Length - filled);
        return filled > 0 ? chunk.Length : 0;
    }

    public void Stop()
    {
        if (!open) return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        open = false;
        clip = null;
    }
}
