using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A carrot bomb: the hero coming near, or another bomb's blast reaching it, sets it blinking red (on,
/// off, on, 0.4 s each, with a beep while lit) and then it blows up: the blast hurts whoever is in its
/// reach and sets off the bombs it reaches.
/// </summary>
public sealed class CarrotBomb : Obstractions
{
    public const float BlinkSeconds = 0.4f;
    public static readonly Color LitTint = new(1, 0, 0, 1);

    /// <summary>The picture that blinks.</summary>
    public SpriteRenderer? ant;
    /// <summary>Shown while lit.</summary>
    public GameObject? lighting;
    public AudioClip? beepSound;
    public float beepSoundVol = 0.5f;
    public AudioClip? blastSound;
    public float blastSoundVol = 0.8f;
    /// <summary>The blast, spawned where the bomb was.</summary>
    public Template? destroy;
    private readonly WaitForSeconds wait_04 = new(BlinkSeconds);
    private Sequence? blast;

    public bool Blinking => blast is not null;
    public bool Lit => lighting is { ActiveSelf: true };

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        bool setOff = go.CompareTag(Tags.Player)
            || (go.CompareTag(Tags.Hazard) && go.GetComponent<Obstractions>() is { ObstractionsType: ObstractionsType.CarrotBlast });
        if (setOff && blast is null) blast = StartCoroutine(BlastTrigger());
    }

    private IEnumerator BlastTrigger()
    {
        LightSwitch(true);
        Beep();
        yield return wait_04;
        LightSwitch(false);
        yield return wait_04;
        LightSwitch(true);
        Beep();
        yield return wait_04;
        Blast();
    }

    public void LightSwitch(bool on)
    {
        if (ant is not null) ant.Tint = on ? LitTint : Color.White;
        lighting?.SetActive(on);
    }

    private void Beep()
    {
        if (beepSound is not null) LevelManager.Instance?.GentrateAudio(Transform.Position, beepSound, beepSoundVol, 1f);
    }

    public void Blast()
    {
        if (destroy is not null) Instantiate(destroy, Transform.Position, Vector3.Zero);
        if (blastSound is not null) LevelManager.Instance?.GentrateAudio(Transform.Position, blastSound, blastSoundVol, 1f);
        if (CameraPosition.Instance is { } camera) camera.ShakeCam();
        else CameraShake.HitShakeCam(Host);
        Destroy(GameObject);
    }
}
