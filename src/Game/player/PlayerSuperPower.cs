using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Two of the one-shot powers bought in the shop: the instant kill of every enemy in view, and the
/// teleport to a checkpoint the player picks on the respawn-selection panel.
/// </summary>
public sealed class PlayerSuperPower : Behaviour
{
    private int respawnIndexId = -1;
    private bool requireBossFigth;

    public bool RequireBossFigth { get => requireBossFigth; set => requireBossFigth = value; }
    /// <summary>The respawn-selection panel is open (the hero's controls are hidden meanwhile).</summary>
    public bool SelectingRespawn { get; private set; }
    /// <summary>Which of the level's checkpoints the chooser shows (an index into the health's list), and how many there are.</summary>
    public int RespawnIndex => respawnIndexId;
    public int RespawnCount => Health?.RespawnID.Count ?? 0;
    /// <summary>The checkpoint the chooser shows, while it is open.</summary>
    public GameObject? ShownRespawnPoint
        => SelectingRespawn && Health is { } health && respawnIndexId >= 0 && respawnIndexId < health.RespawnID.Count
            ? health.RespawnPoint(health.RespawnID[respawnIndexId])
            : null;

    private PlayerHealth? Health => GetComponent<PlayerHealth>();

    /// <summary>How far beyond the visible area the instant kill still reaches, in units on every side.</summary>
    public const float InstantKillReach = 9f;

    /// <summary>
    /// The instant-kill power: every enemy inside the camera's rectangle widened by
    /// <see cref="InstantKillReach"/> dies, with its heal drop. The walk over the objects tagged "Enemy"
    /// ends at the first one without an enemy behaviour; success means at least one enemy died.
    /// </summary>
    public void SuperInstantAttack(out bool success)
    {
        success = false;
        if (CameraPosition.Instance is not { } view) return;
        var (pt, nt) = (view.pt, view.nt);
        foreach (var target in FindGameObjectsWithTag(Tags.Enemy))
        {
            if (target.GetComponent<Enemy>() is not { } enemy) break;
            var p = target.Transform.Position2D;
            if (p.X >= pt.X + InstantKillReach || p.X <= nt.X - InstantKillReach
                || p.Y >= pt.Y + InstantKillReach || p.Y <= nt.Y - InstantKillReach) continue;
            enemy.Die(true);
            success = true;
        }
    }

    private static FollowCamera? Follower => CameraPosition.FollowCamera;

    /// <summary>Refused while a boss holds the camera or must be fought; otherwise the chooser opens on a checkpoint.</summary>
    public void RespawnTeleport(out bool success)
    {
        var health = Health;
        success = Follower is not { BossThere: true } && !requireBossFigth && health is { RespawnID.Count: > 0 };
        if (!success) return;
        SelectingRespawn = true;
        SetControls(false);
        // The first time, the chooser opens on the checkpoint the hero would come back to anyway.
        var ids = health!.RespawnID;
        if (respawnIndexId < 0 || respawnIndexId >= ids.Count) respawnIndexId = Math.Max(0, IndexOf(ids, PlayerHealth.respawnPoint));
        ShowRespawn();
    }

    private static int IndexOf(IReadOnlyList<int> ids, int id)
    {
        for (int i = 0; i < ids.Count; i++)
            if (ids[i] == id) return i;
        return -1;
    }

    /// <summary>Steps the panel's choice by +1 or −1, wrapping around the level's checkpoints.</summary>
    public void ViewNext(int incORdec)
    {
        var ids = Health?.RespawnID;
        if (ids is null || ids.Count == 0) return;
        respawnIndexId += incORdec;
        if (respawnIndexId < 0) respawnIndexId = ids.Count - 1;
        else if (respawnIndexId > ids.Count - 1) respawnIndexId = 0;
        ShowRespawn();
    }

    private void ShowRespawn()
    {
        var health = Health!;
        var point = health.RespawnPoint(health.RespawnID[respawnIndexId]);
        if (point is null) return;
        if (Follower is { } follower)
        {
            follower.CameraFollowPos(point.Transform.Position2D);
            return;
        }
        if (Camera.Main(Host.World) is not { } camera) return;
        var p = point.Transform.Position;
        camera.Transform.Position = new Vector3(p.X, p.Y, camera.Transform.Position.Z);
    }

    /// <summary>The panel's use button: the hero goes to the checkpoint on show, which becomes the current one.</summary>
    public void TeleportPlayer()
    {
        var health = Health;
        if (!SelectingRespawn || health is null) return;
        SelectingRespawn = false;
        SetControls(true);
        if (Follower is { } follower)
        {
            follower.FixedCameraOnce = true;
            follower.CameraFollowPlayer();
        }
        PlayerHealth.respawnPoint = health.RespawnID[respawnIndexId];
        health.Teleport();
    }

    /// <summary>While the chooser is open the hero's controls give way to it.</summary>
    private void SetControls(bool on)
    {
        if (GetComponent<Player>() is { } movement) movement.UIEnabled = on;
        UI.Instance?.RespawnMoveUI?.SetActive(!on);
    }
}
