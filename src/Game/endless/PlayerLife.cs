using System.Numerics;
using Engine;
using Engine.Physics;
using Game;

namespace Endless;

/// <summary>
/// The endless hero's life. A fatal hit switches off its collider and movement and lets it drop through
/// the track; below −50 (after a hit or a fall into a gap) the run stops and the death screen opens.
/// A continue puts the hero back on the last checkpoint it passed, the origin before any.
/// </summary>
[Tracked]
public sealed class PlayerLife : Behaviour
{
    public const float DeathHeight = -50f;
    public const float FallGravity = 3f;

    public Template? littleDam;
    public Player? player;
    public FollowCamera? followCamera;
    public Collider2D? body;

    public static PlayerLife? Instance => GameRun.InScene<PlayerLife>();

    /// <summary>The hero has taken a fatal hit and is dropping out of the world.</summary>
    public bool Falling { get; private set; }

    protected override void Update()
    {
        if (Transform.Position.Y < DeathHeight) PlayerDie();
    }

    /// <summary>A fatal hit: the hero drops through the track.</summary>
    public void PlayerFall()
    {
        if (Falling || !Enabled) return;
        Falling = true;
        if (body is not null) body.Enabled = false;
        if (littleDam is not null) Instantiate(littleDam, Transform.Position, Vector3.Zero);
        GetComponent<EndlessSounds>()?.Hit();
        if (player is not null) player.Enabled = false;
        if (player?.Rigidbody is { } rb)
        {
            rb.Velocity = Vector2.Zero;
            rb.GravityScale = FallGravity;
        }
    }

    public void PlayerDie()
    {
        Enabled = false;
        if (player?.Rigidbody is { } rb)
        {
            rb.GravityScale = 0;
            rb.Velocity = Vector2.Zero;
        }
        if (player is not null) player.Enabled = false;
        if (Manager.Instance is { } manager) manager.RunEnded();
        else LevelWelcome.IsPlaying = false;
        Die.Instance?.Enable();
    }

    /// <summary>Back on the last checkpoint passed, running again with the score kept.</summary>
    public void Respawn() => Revive(RespawnPoint());

    /// <summary>
    /// Where the current checkpoint stands: on the endless track the generator's, in a run level the
    /// first checkpoint of that id; the origin when there is none.
    /// </summary>
    public Vector3 RespawnPoint()
    {
        int id = PlayerHealth.respawnPoint;
        var at = LevelGenaretion.instance is { } track
            ? track.CheckpointPosition(id)
            : FindGameObjectsWithTag(Tags.Respawn).Select(o => o.GetComponent<RespawnPoint>()).FirstOrDefault(p => p?.respawnID == id)?.Transform.Position;
        return at is { } point ? point + new Vector3(0, 1, 0) : Vector3.Zero;
    }

    /// <summary>Stands the hero at <paramref name="position"/> alive: collider, movement, camera and life on again.</summary>
    public void Revive(Vector3 position)
    {
        Falling = false;
        player?.PlaceAt(position);
        if (body is not null) body.Enabled = true;
        if (player is not null) player.Enabled = true;
        if (followCamera is not null)
        {
            followCamera.Enabled = true;
            followCamera.Snap();
        }
        Enabled = true;
        if (Manager.Instance is { } manager) manager.Playing = true;
        else LevelWelcome.IsPlaying = true;
    }
}
