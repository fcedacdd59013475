using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The list of the hero's skins, indexed by skin id; entry 0 is the default. Each skin is a flame
/// (child 0) and a body (child 1) whose first child is the body sprite, with the eyes beside it.
/// </summary>
public sealed class PlayerSkin(IReadOnlyList<Template?> skins)
{
    public IReadOnlyList<Template?> skins { get; } = skins;

    public static PlayerSkin Default { get; } = new(Enumerable.Range(0, SkinPalettes.Count).Select(Skin).ToArray());

    private static Template? Skin(int id) => new($"skin-{SkinPalettes.All[id].Name.ToLowerInvariant()}", root =>
    {
        var world = root.World;
        var sprites = world.Host.Sprites;
        var flame = world.CreateObject("flame", root.Transform);
        flame.AddComponent(new SpriteRenderer { Sprite = sprites[HeroArt.Flame(id)], SortingOrder = 9 });
        AddBodyStates(flame.AddComponent<Animator>(), 0.25f);
        var body = world.CreateObject("body", root.Transform);
        var sprite = world.CreateObject("sprite", body.Transform);
        sprite.AddComponent(new SpriteRenderer { Sprite = sprites[HeroArt.Body(id)], SortingOrder = 10 });
        AddBodyStates(sprite.AddComponent<Animator>(), 0.06f);
        var eyes = world.CreateObject("eyes", sprite.Transform);
        eyes.AddComponent(new SpriteRenderer { Sprite = sprites[HeroArt.Eyes], SortingOrder = 11 });
        body.AddComponent<Animator>()
            .AddState(SkinSelector.IDLE, Clips.Still(SkinSelector.IDLE))
            .AddState(SkinSelector.MOVEMENT, Clips.Bob(0.02f, 0.3f, SkinSelector.MOVEMENT));
    });

    /// <summary>The three body states: a slow breath, a quick worried pulse, and the red flash of a hit.</summary>
    public static Animator AddBodyStates(Animator animator, float breath) => animator
        .AddState(SkinSelector.IDLE, Clips.Pulse(breath, 2f, SkinSelector.IDLE))
        .AddState(SkinSelector.LOWLIFE, Clips.Pulse(breath * 2.5f, 0.6f, SkinSelector.LOWLIFE))
        .AddState(SkinSelector.DAMAGE, DamageBlink());

    private static AnimationClip DamageBlink()
        => new(SkinSelector.DAMAGE, 0.2f, loop: true, (_, t) => AnimationPose.Identity with { Flash = EffectsController.DamageTint with { A = 0.8f * (1 - t) } });
}
