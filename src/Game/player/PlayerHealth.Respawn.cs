using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game;

public sealed partial class PlayerHealth
{
    /// <summary>How many of the hero's first children are its visuals, hidden while it is dead.</summary>
    public const int VisualChildren = 4;

    public void PlayerDie()
    {
        if (IsDie) return;
        SetColliderEnabled(false);
        Time.TimeScale = 0;
        HeroEffects.Spawn(Host, HeroEffects.Death, Transform.Position);
        if (!Hardcore) health = getHealth = 0;
        SetVisualsActive(false);
        IsDie = true;
        var screen = Die.For(GameObject.World);
        screen.Enable();
        screen.DiedText(DiedText());
    }

    public void Respawn()
    {
        StopDrowning();
        if (!Hardcore) health = getHealth = respawnPer * maxHealth / 100f;
        StopCoroutine(healReset);
        Attack?.ResetAttack();
        IsDie = false;
        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
            rb.Drag = RespawnDrag;
        }
        Effects?.FreezeTime(false);
        StartCoroutine(Invulnerable());
        MoveTo(RespawnPoint(respawnPoint));
        SuperHealInteractable = true;
        SuperHealCoolDownFill = 0;
        SetColliderEnabled(true);
        SetVisualsActive(true);
    }

    public void TutorialRespawn()
    {
        getHealth = maxHealth;
        Attack?.ResetAttack();
        Teleport();
        SetColliderEnabled(true);
        SetVisualsActive(true);
    }

    public void Teleport() => Teleport(RespawnPoint(respawnPoint)?.Transform.Position ?? Vector3.Zero);

    public void Teleport(Vector3 pos)
    {
        Place(pos);
        if (rb is not null) rb.Velocity = Vector2.Zero;
        StartCoroutine(Invulnerable());
    }

    /// <summary>After the level ends the hero idles at a random checkpoint behind the completion screen.</summary>
    public void RespawnOnLevelEnd()
    {
        if (respawnID.Count > 0) respawnPoint = respawnID[Host.Random.Range(0, respawnID.Count)];
        MoveTo(RespawnPoint(respawnPoint));
    }

    /// <summary>The first checkpoint of this level with that id, or none.</summary>
    public GameObject? RespawnPoint(int id)
    {
        for (int i = 0; i < respawns.Count; i++)
            if (respawnID[i] == id && !respawns[i].IsDestroyed) return respawns[i];
        return null;
    }

    private void MoveTo(GameObject? point) => Place(point?.Transform.Position ?? Vector3.Zero);

    // Moved away, the hero's fall so far is over: it must not count on the next landing; and the camera
    // pans after it with the controls kept on screen.
    private void Place(Vector3 at)
    {
        Transform.Position = at;
        // A jump: drawn there at once, even when it comes from a contact in the middle of a physics step.
        if (rb is not null) rb.Position = Transform.Position2D;
        if (GetComponent<Player>() is not { } movement) return;
        movement.BreakFall();
        movement.KeepControlsUntilInView();
    }

    private void SetColliderEnabled(bool on)
    {
        foreach (var collider in GameObject.GetComponents<Collider2D>()) collider.Enabled = on;
    }

    private void SetVisualsActive(bool on)
    {
        for (int i = 0; i < Math.Min(VisualChildren, Transform.ChildCount); i++)
            Transform.GetChild(i).GameObject.SetActive(on);
    }

    private void StartDrowning()
    {
        if (IsDrowning) return;
        if (rb is not null) rb.Simulated = false;
        LastDamage = DiedTypes.Water;
        PlaySound(waterSound, waterSoundVol);
        onWater = StartCoroutine(Drown());
    }

    private IEnumerator Drown()
    {
        while (true)
        {
            TakeDamage(DrownDamage, true);
            yield return new WaitForSeconds(1);
            PlaySound(waterSound, waterSoundVol);
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y - DrownSink, 0);
        }
    }

    private void StopDrowning()
    {
        if (!IsDrowning) return;
        StopCoroutine(onWater);
        onWater = null;
        if (rb is not null) rb.Simulated = true;
    }

    public void EnablePowerSheild(out bool success)
    {
        success = !PowerShield;
        if (success) PowerShield = true;
    }

    public void SetHardCoreMode()
    {
        Hardcore = true;
        health = getHealth = 0;
        maxHealth = Stats.HardCoreStorage;
        Attack?.SetHardcoreMode((int)(Stats.HealthIncrease * 0.5f));
    }

    /// <summary>Hardcore: a full energy store buys a shield that absorbs the next hit.</summary>
    public void HealWithEnergy()
    {
        if (getHealth != maxHealth || PowerShield) return;
        getHealth = 0;
        PowerShield = true;
        Attack?.ResetAttack();
    }
}
