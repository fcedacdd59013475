/*
 * Builds the objects of the opening at offsets from the hero and hands them to a Level0Cutscene,
 * whose three play slots take the timelines made here. Build runs once the hero exists: it
 * registers the pictures, creates the actors and the curtain, hides the HUD and then fills the
 * slots. The conversation freezes game time, so the timeline player and the idle animators run on
 * unscaled time. The closing timeline ends by calling the tutorial's SkipCutscnce, which hands
 * control back to it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Scenes;
using Camera = Engine.Rendering.Camera;

namespace Game;

/// <summary>
/// Sets up the tutorial's opening around the sleeping soul: Maara hovering beside it, the Soul Citadel
/// rising behind the hills to the right, a curtain for the fade, the HUD away (nothing is played yet),
/// and the three cut-scenes of <see cref="Level0Cutscene"/>.
/// </summary>
public static class OpeningScene
{
    public const int CurtainSortOrder = 60;
    /// <summary>
    /// With the hero at (0, 0) Maara hovers at (1.9, 0.9) and the citadel stands at (13, 0.2).
    /// </summary>
    private static readonly Vector2 MaaraFromHero = new(1.9f, 0.9f), CitadelFromHero = new(13f, 0.2f);
    // Line 8: the camera drifts right and up to the citadel, lingers, and comes back.
    private static readonly Vector2 CitadelLook = new(8f, 1f);
    private const float CitadelZoom = 0.8f;
    // Line 16: Maara flies on ahead.
    private static readonly Vector2 MaaraFlight = new(10f, 2.5f);

    /// <summary>
    /// Needs a Player with a SkinSelector already in the world; the camera and the HUD may be
    /// missing.
    /// </summary>
    public static Level0Cutscene Build(Tutorial tutorial)
    {
        var world = tutorial.Host.World;
        // Comes first because the helpers below fetch these pictures from the library by name.
        OpeningArt.AddTo(world.Host.Sprites);
        var hero = Player.Instance!;
        var skin = hero.GetComponent<SkinSelector>()!;
        var follow = world.FindObjectOfType<FollowCamera>();
        var root = world.CreateObject("opening");
        var player = root.AddComponent(new TimelinePlayer { UpdateMode = TimeMode.Unscaled });
        var maara = Maara(world, hero.Transform.Position2D + MaaraFromHero);
        Citadel(world, hero.Transform.Position2D + CitadelFromHero);
        var curtain = Curtain(world);
        UI.Instance?.GameObject.SetActive(false);
        var cutscene = root.AddComponent(new Level0Cutscene
        {
            file = TextFiles.Level_0,
            freezeTimeOnDialogue = true,
            disableUI = true,
            playerSkin = skin,
            sleepingPlayer = Sleeping(hero, skin),
            cutscene = player,
        });
        // Without a FollowCamera there is nothing to move, and slot 0 holds null.
        cutscene.plays[0] = follow is null ? null : CitadelShot(follow);
        cutscene.plays[1] = MaaraFliesAhead(maara);
        cutscene.plays[2] = Closing(curtain, tutorial);
        return cutscene;
    }

    /// <summary>
    /// Makes the sleeper a child of the hero, so it keeps its place on the hero. It is handed over
    /// inactive, with its eyes and snore hidden along with it.
    /// </summary>
    private static GameObject Sleeping(Player hero, SkinSelector skin)
    {
        var world = hero.GameObject.World;
        var sprites = world.Host.Sprites;
        var soul = world.CreateObject("sleeping soul", hero.Transform);
        soul.Transform.LocalPosition = new Vector3(0, -0.06f, 0);
        soul.Transform.LocalScale = new Vector3(1.05f, 0.9f, 1);
        // The tutorial skin uses body 0. Otherwise the chosen id is clamped to the known palettes,
        // so an id of -1 gives 0 and one past the end gives the last.
        int id = skin.tutorial ? 0 : Math.Clamp(SkinSelector.SkinID, 0, SkinPalettes.Count - 1);
        soul.AddComponent(new SpriteRenderer { Sprite = sprites[HeroArt.Body(id)], SortingOrder = 10 });
        // One sorting step above the body, or the lids would be hidden behind it.
        world.CreateObject("closed eyes", soul.Transform).AddComponent(new SpriteRenderer { Sprite = sprites[OpeningArt.ClosedEyes], SortingOrder = 11 });
        var snore = world.CreateObject("snore", soul.Transform);
        snore.Transform.LocalPosition = new Vector3(0.35f, 0.5f, 0);
        snore.AddComponent(new SpriteRenderer { Sprite = sprites[OpeningArt.Snore], SortingOrder = 11 });
        snore.AddComponent(new Animator { UpdateMode = TimeMode.Unscaled }).AddState("drift", Clips.Bob(0.08f, 2.4f, "drift")).Play("drift");
        soul.AddComponent(new Animator { UpdateMode = TimeMode.Unscaled }).AddState("breathe", Clips.Pulse(0.05f, 3f, "breathe")).Play("breathe");
        soul.SetActive(false);
        return soul;
    }

    private static GameObject Maara(World world, Vector2 at)
    {
        var maara = world.CreateObject("Maara");
        maara.Transform.Position2D = at;
        var body = LevelArt.Draw(maara, world.Host.Sprites[OpeningArt.Maara], Vector2.Zero, LevelArt.ObjectLayer, 4);
        body.Transform.LocalScale = new Vector3(1.4f);
        // The hover animates the drawn picture while the flight timeline moves the parent object,
        // so the two motions add up instead of overwriting each other.
        body.GameObject.AddComponent(new Animator { UpdateMode = TimeMode.Unscaled }).AddState("hover", Clips.Bob(0.12f, 2f, "hover")).Play("hover");
        return maara;
    }

    private static void Citadel(World world, Vector2 at)
    {
        var sprites = world.Host.Sprites;
        var citadel = world.CreateObject("Soul Citadel");
        citadel.Transform.Position2D = at;
        citadel.Transform.LocalScale = new Vector3(0.7f);
        LevelArt.Draw(citadel, sprites[OpeningArt.Citadel], Vector2.Zero, LevelArt.BackdropLayer, 2);
        // The offset is in the citadel's own units, just above the middle roof tip at 7.16. With
        // the 0.7 scale the crown burns about 5.1 world units above the base.
        var crown = LevelArt.Draw(citadel, sprites[OpeningArt.CitadelCrown], new Vector2(0, 7.3f), LevelArt.BackdropLayer, 2);
        crown.GameObject.AddComponent(new Animator { UpdateMode = TimeMode.Unscaled }).AddState("burn", Clips.Pulse(0.3f, 1.6f, "burn")).Play("burn");
    }

    /// <summary>
    /// Starts fully transparent and inactive; the closing timeline switches it on and raises its
    /// alpha.
    /// </summary>
    private static Image Curtain(World world)
    {
        var canvas = SceneWidgets.Canvas(world, "curtain", CurtainSortOrder).Transform;
        var curtain = SceneWidgets.Shade(canvas, "curtain", Color.Black with { A = 0 });
        curtain.GameObject.SetActive(false);
        return curtain;
    }

    /// <summary>
    /// Glides out for 1.8 s, holds until 3 s and returns by 4.4 s. The way back uses the negated
    /// offset and the reciprocal zoom (0.8 * 1.25 = 1), so changing only one leg would leave the
    /// camera displaced.
    /// </summary>
    private static Timeline CitadelShot(FollowCamera follow)
    {
        var rig = follow.Transform;
        var camera = follow.Camera!;
        // The follow script is off during the shot because it would pull the camera back to the
        // hero against the glide.
        return new Timeline(4.4f, "the Soul Citadel")
            .At(0, () => follow.Enabled = false, "camera off the hero")
            .GlideBy(rig, CitadelLook, 0, 1.8f)
            .Zoom(camera, CitadelZoom, 0, 1.8f)
            .GlideBy(rig, -CitadelLook, 3f, 1.4f)
            .Zoom(camera, 1 / CitadelZoom, 3f, 1.4f)
            .At(4.4f, () => follow.Enabled = true, "camera back on the hero");
    }

    /// <summary>
    /// The fade starts at 1.4 s and lasts 0.8 s, so it ends together with the glide at 2.2 s; the
    /// object is switched off only after that, at 2.4 s.
    /// </summary>
    private static Timeline MaaraFliesAhead(GameObject maara)
    {
        var body = maara.GetComponentInChildren<SpriteRenderer>()!;
        return new Timeline(2.4f, "Maara flies ahead")
            .GlideBy(maara.Transform, MaaraFlight, 0, 2.2f)
            .Fade(body, 0, 1.4f, 0.8f)
            .Show(maara, false, 2.4f);
    }

    /// <summary>
    /// The curtain is opaque after 1 s and stays so for 0.4 s before the tutorial takes over, which
    /// keeps the change of scene out of sight.
    /// </summary>
    private static Timeline Closing(Image curtain, Tutorial tutorial) => new Timeline(1.4f, "into the tutorial")
        .At(0, () => DialogueManager.Instance?.panel?.SetActive(false), "panel away")
        .Show(curtain.GameObject, true, 0)
        .Fade(curtain, 1, 0, 1f)
        .At(1.4f, tutorial.SkipCutscnce, "the tutorial proper");
}
