using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;

namespace Game;

/// <summary>
/// A fixed turret: it turns its gun towards the hero and fires every 2 s while the hero is inside the
/// box it watches. Its picture faces left, so facing right is half a turn about the vertical axis.
/// </summary>
public class Pen : EnemyPlayerAI
{
    public const float ShotSpeed = 6f;
    public const float FireSeconds = 2f;

    public Transform? pointer;
    public Transform? attacker;
    public Template? lazer;
    public AudioClip? attackSound;
    public float attackSoundVol = 0.5f;
    private readonly WaitForSeconds sec_02 = new(FireSeconds);
    private Sequence? attack;
    public bool facingRight;

    protected override void PlayerEntered() => attack = StartCoroutine(Attack());

    protected override void PlayerExited() => StopCoroutine(attack);

    private IEnumerator Attack()
    {
        while (true)
        {
            Fire();
            yield return sec_02;
        }
    }

    private void Fire()
    {
        if (lazer is null || pointer is null || attacker is null) return;
        var aim = pointer.EulerAngles;
        var shot = Instantiate(lazer, attacker.Position, new Vector3(0, aim.Y, aim.Z - 180));
        EnemyShots.Launch(shot, GameObject, EnemyShots.Along(pointer.Position2D, attacker.Position2D, ShotSpeed));
        if (attackSound is not null) LevelManager.Instance?.GentrateAudio(shot.Transform.Position, attackSound, attackSoundVol);
    }

    protected override void FixedUpdate()
    {
        if (HeroAttack is not { } hero) return;
        var h = hero.Transform.Position2D;
        if (FollowPlayer.y && pointer is not null) pointer.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, GetPlayerRotaion(h) * MathF.PI / 180);
        Transform.Rotation = EnemyFacing.Rotation(!facingRight);
        float x = Transform.Position.X;
        if (h.X > x && !facingRight) Flip();
        else if (h.X < x && facingRight) Flip();
    }

    /// <summary>The gun's angle: its muzzle side (the left of the picture) towards the hero.</summary>
    public float GetPlayerRotaion(Vector2 hero)
    {
        var at = pointer?.Position2D ?? Transform.Position2D;
        return MathF.Atan2(at.Y - hero.Y, at.X - hero.X) * 180 / MathF.PI;
    }

    public void Flip() => facingRight = !facingRight;
}
