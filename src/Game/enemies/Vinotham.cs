using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A plant that keeps its mouth shut for 1.5 s, opens it for 0.5 s and spits a poison ball, for as long
/// as it lives; the ball flies the way the plant is turned.
/// </summary>
public class Vinotham : Enemy
{
    public const float ClosedSeconds = 1.5f;
    public const float OpenSeconds = 0.5f;

    public VectorSprite? open, close;
    public SpriteRenderer? month;
    public Template? thrower;
    /// <summary>The ball's velocity while the plant stands upright facing right.</summary>
    public Vector2 speed = new(3, 3);
    public AudioClip? attackSound;
    public float attackSoundVol = 0.5f;
    private readonly WaitForSeconds sec_1_5 = new(ClosedSeconds);
    private readonly WaitForSeconds sec_0_5 = new(OpenSeconds);

    protected override void Awake()
    {
        base.Awake();
        StartCoroutine(AttackOnTime());
    }

    private IEnumerator AttackOnTime()
    {
        while (true)
        {
            Mouth(close);
            yield return sec_1_5;
            Mouth(open);
            yield return sec_0_5;
            Spit();
        }
    }

    private void Mouth(VectorSprite? picture)
    {
        if (month is not null && picture is not null) month.Sprite = picture;
    }

    private void Spit()
    {
        if (thrower is null) return;
        var mouth = month?.Transform ?? Transform;
        var ball = Instantiate(thrower, mouth.Position, mouth.EulerAngles);
        EnemyShots.Launch(ball, GameObject, PoisonSpeed());
        if (attackSound is not null) LevelManager.Instance?.GentrateAudio(ball.Transform.Position, attackSound, attackSoundVol, 1f);
    }

    /// <summary>Upright facing right, upright facing left, or hanging turned a quarter clockwise; any other turn spits nothing that moves.</summary>
    public Vector2 PoisonSpeed()
    {
        var angles = Transform.LocalEulerAngles;
        float y = MathF.Round(angles.Y), z = MathF.Round(angles.Z);
        if (z == 0 && y == 0) return speed;
        if (z == 0 && y == 180) return new Vector2(-speed.X, speed.Y);
        if (z == 270) return new Vector2(0, -speed.X);
        return Vector2.Zero;
    }
}
