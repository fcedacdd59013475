using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A minion that turns to face its holder's place, the middle of the arena, before it first acts.</summary>
public sealed class FacesTheMiddle : Behaviour
{
    protected override void Start()
    {
        if (Transform.LocalPosition.X > 0) Transform.LocalEulerAngles = new Vector3(0, 180, 0);
    }
}

/// <summary>
/// A minion called up out of the ground: for its first moments it grows out of the shadows, still and
/// harmless to touch, so one that comes where the hero stands is seen before it can hurt.
/// </summary>
public sealed class RisingMinion : Behaviour
{
    public const float RiseSeconds = 0.6f;
    private const float FirstSize = 0.3f;
    private readonly WaitForSeconds rise = new(RiseSeconds);
    private Transform? picture;
    private float risen;

    /// <summary>True while it rises: it neither moves nor hurts.</summary>
    public bool Rising { get; private set; }

    protected override void Start() => StartCoroutine(Rise());

    private IEnumerator Rise()
    {
        Rising = true;
        string tag = GameObject.Tag;
        GameObject.Tag = "Untagged";
        var chaser = GetComponent<EnemyFollowPlayer>();
        float speed = chaser?.speed ?? 0;
        if (chaser is not null) chaser.speed = 0;
        picture = GetComponent<Enemy>()?.thisImage?.Transform;
        yield return rise;
        GameObject.Tag = tag;
        if (chaser is not null) chaser.speed = speed;
        Rising = false;
        if (picture is not null) picture.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        if (!Rising || picture is null) return;
        risen = MathF.Min(1, risen + Time.DeltaTime / RiseSeconds);
        float size = FirstSize + (1 - FirstSize) * risen;
        picture.LocalScale = new Vector3(size, size, 1);
    }
}
