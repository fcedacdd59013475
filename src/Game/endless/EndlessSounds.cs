/*
 * Synthesises four clips once in Awake and plays them through one audio source on the hero, where
 * the jump, attack, pickup and life components look it up.
 */
using Engine;
using Engine.Audio;
using Game;

namespace Endless;

/// <summary>The hero's sounds in the endless run: jump, shot, coin and the fatal hit.</summary>
public sealed class EndlessSounds : Behaviour
{
    private AudioSource? source;
    private AudioClip? jump, shot, coin, hit;

    protected override void Awake()
    {
        var synth = new Synth();
        (jump, shot, coin, hit) = (SoundEffects.Create(synth, "jump"), SoundEffects.Create(synth, "shot"), SoundEffects.Create(synth, "coin"), SoundEffects.Create(synth, "hit"));
        source = GameObject.AddComponent(new AudioSource { PlayOnAwake = false });
    }

    public void Jump() => Play(jump, 0.8f);
    public void Shot() => Play(shot, 0.7f);
    public void Coin() => Play(coin, 1f);
    public void Hit() => Play(hit, 1f);

    private void Play(AudioClip? clip, float volume)
    {
        // Until Awake has filled the clip and source fields, both null checks turn a call into
        // silence.
        if (clip is not null) source?.PlayOneShot(clip, volume);
    }
}
