/*
 * Builds two separate sets of objects: the machine that stands in the shop, and a parentless 2D
 * world filmed by an orthographic camera into the texture on the machine's screen. The course
 * stands still in that world, while the runner, hills, menu and displays hang from the camera and
 * travel with it. The manager is created early and handed its parts as they are made, so it is
 * complete only when Build returns. Nearly everything in the small world goes through Put, which
 * sets the layer.
 */
using System.Numerics;
using Nembrel.Engine.Physics2D;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Arcade;
using Nembrel.Game.Player;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The arcade cabinet in a shop and the little world its screen shows: the course, the runner, the menu with
/// the high-score table and the run's score and lives. That world lies far below the map on a layer of its
/// own, which only the cabinet's camera draws.
/// </summary>
public static class ArcadeCabinet
{
    /// <summary>
    /// Used both as an object's layer and, shifted to 1 &lt;&lt; 15, as the mask of the cabinet's
    /// camera and of the runner's collision checks; all three must agree.
    /// </summary>
    public const int Layer = 15;
    /// <summary>Far below the map, past the player's far plane and out of his physics.</summary>
    static readonly Vector3 WorldOrigin = new(0f, -400f, 0f);
    /// <summary>
    /// Half of 7.5 units. With the 160 by 120 texture the view is 10 units wide, and 120 / 7.5
    /// gives the course's 16 pixels a unit.
    /// </summary>
    const float ScreenHalfHeight = 3.75f;
    /// <summary>The camera's height over the ground's top, and the runner's place left of the camera's centre.</summary>
    const float CameraHeight = 2f, RunnerLead = -3f, CameraStart = 0f;
    /// <summary>
    /// Where the camera's centre ends. The runner, 3 units behind it, is then at 221, past the last
    /// wall's end at 218, and the view reaches 229, short of the ground's end at 240.
    /// </summary>
    public const float CameraEnd = 224f;
    /// <summary>Seconds a unit of course: four units a second, 56 s for the whole course.</summary>
    const float SecondsPerUnit = 0.25f;
    /// <summary>
    /// Below the view, whose lower edge is at 2 - 3.75 = -1.75, so the underside of the ground
    /// stays out of the picture.
    /// </summary>
    const float GroundBottom = -2f;
    const float TopStrip = 3f;
    static readonly Vector2 RunnerSize = new(0.5f, 0.75f);

    /// <summary>Builds the cabinet at <paramref name="foot"/> in <paramref name="parent"/>, its screen facing +Z turned by <paramref name="facing"/>.</summary>
    public static ArcadeGameManager Build(SceneBuildContext ctx, Vector3 foot, float facing, GameObject parent)
    {
        var sprites = ArcadeSprites.Of(ctx.Host);
        // The same 4:3 shape as the 0.64 by 0.48 plane that shows it; change one alone and the
        // picture is stretched.
        var texture = new RenderTexture("ArcadeScreen", 160, 120);

        var cabinet = Greybox.Group(ctx, ArcadeGameManager.MachineName, foot, parent, facing);
        var body = Greybox.Box(ctx, "Body", new Vector3(0f, 0.9f, 0f), new Vector3(0.8f, 1.8f, 0.7f), new Vector4(0.12f, 0.1f, 0.3f, 1f), cabinet);
        body.layer = GameLayers.Interactable;
        var machine = body.AddComponent(new ArcadeMachineBehaviour());
        var screen = ctx.Create("Screen", cabinet);
        // The body's front face is at 0.35, so the screen stands a hundredth in front of it; any
        // further back it would sink into the box.
        screen.transform.localPosition = new Vector3(0f, 1.35f, 0.36f);
        screen.AddComponent(new MeshRenderer { shape = MeshShape.Plane, size = new Vector3(0.64f, 0.48f, 0.01f), color = Vector4.One, emission = 0.4f, material = new Material { mainTexture = texture } });

        // Given no parent, so the cabinet's place and facing do not move or turn the little world.
        var world = ctx.Create("ArcadeWorld");
        world.transform.localPosition = WorldOrigin;
        var camera = Put(ctx, "ArcadeCamera", world, new Vector3(CameraStart, CameraHeight, 10f));
        camera.AddComponent(new Camera { orthographic = true, orthographicSize = ScreenHalfHeight, targetTexture = texture, cullingMask = 1 << Layer, backgroundColor = new Vector3(0.08f, 0.1f, 0.25f) });

        // Made before the screens because Menu and Play write into it: the high-score rows, the
        // score, the lives and both screen objects.
        var manager = ctx.Create("ArcadeGameManager").AddComponent(new ArcadeGameManager
        {
            durationPerMeter = SecondsPerUnit,
            startPosition = CameraStart,
            endPosition = CameraEnd,
            parallaxSpeed = 0.5f,
            arcadeCamera = camera.transform,
            machine = cabinet.transform,
            childs = ArcadeContent.Load(),
        });
        Course(ctx, world, sprites);
        manager.background = Background(ctx, camera, sprites).transform;
        manager.player = Runner(ctx, camera, sprites);
        Menu(ctx, camera, sprites, manager);
        Play(ctx, camera, sprites, manager);
        // Sorted at 100, over the displays at 30 and the menu at 20 and 21, and at 11 by 8 a
        // little larger than the 10 by 7.5 view. It starts transparent and switched off.
        var fade = Sprite(ctx, "Transition", camera, sprites.Plain, new Vector3(0f, 0f, -9f), 100, new Vector3(11f, 8f, 1f));
        fade.color = new Vector4(0f, 0f, 0f, 0f);
        fade.gameObject.SetActive(false);
        manager.transitionSprite = fade;
        return manager;
    }

    static void Course(SceneBuildContext ctx, GameObject world, ArcadeSprites sprites)
    {
        var course = Put(ctx, "Course", world, Vector3.Zero);
        foreach (var (from, to, top) in ArcadeCourse.Ground())
        {
            // The collider spans the whole piece, while its picture is in two parts: the block
            // stops a quarter of a unit below the top, and the grass strips are centred in that
            // quarter.
            var piece = Solid(ctx, "Terrain", course, from, to, GroundBottom, top, ArcadeCharacterBehaviour.TerrainTag);
            Sprite(ctx, "Block", piece, sprites.Get("ground_block"), new Vector3(0f, -0.125f, 0f), 0, new Vector3(to - from, top - GroundBottom - 0.25f, 1f));
            // The grass in strips a few tiles wide: a tile each would spend the map's object budget.
            for (float x = from; x < to; x += TopStrip)
            {
                // The last strip is cut to what is left, so the grass does not hang over a gap.
                // The first piece, from -8 to 12, gets six strips of 3 and one of 2.
                float width = MathF.Min(TopStrip, to - x);
                Sprite(ctx, "Top", course, sprites.Get("ground_top"), new Vector3(x + width / 2f, top - 0.125f, 0f), 1, new Vector3(width, 1f, 1f));
            }
        }
        // Gaps, steps and the walls after mushrooms are already in the shape of the ground, so
        // only spikes and mushrooms need objects here. Spikes sit on unbroken ground; a mushroom
        // fills the one-unit opening that Ground leaves for it.
        foreach (var (kind, x) in ArcadeCourse.Obstacles())
        {
            if (kind == CourseObstacle.Spikes)
            {
                var trap = Solid(ctx, "Spikes", course, x, x + ArcadeCourse.SpikesWidth, ArcadeCourse.GroundTop, ArcadeCourse.GroundTop + ArcadeCourse.SpikesHeight, ArcadeCharacterBehaviour.TrapsTag);
                Sprite(ctx, "Picture", trap, sprites.Get("spikes"), new Vector3(0f, 0.1f, 0f), 2);
            }
            else if (kind == CourseObstacle.Mushroom) Mushroom(ctx, course, x, sprites);
        }
    }

    static void Mushroom(SceneBuildContext ctx, GameObject course, float x, ArcadeSprites sprites)
    {
        var pad = Solid(ctx, "Seta", course, x, x + ArcadeCourse.MushroomWidth, GroundBottom, ArcadeCourse.GroundTop, ArcadeCharacterBehaviour.SetasTag);
        Sprite(ctx, "Block", pad, sprites.Get("ground_block"), new Vector3(0f, -0.125f, 0f), 0, new Vector3(ArcadeCourse.MushroomWidth, -GroundBottom - 0.25f, 1f));
        var seta = pad.AddComponent(new SetaBehaviour());
        // The height of the pad's top above its own centre: the pad runs from -2 to 0 and is
        // centred at -1, so this is 1. It holds only while GroundTop is 0.
        float top = -GroundBottom / 2f;
        seta.seta_normal = Sprite(ctx, "Normal", pad, sprites.Get("mushroom"), new Vector3(0f, top + 0.1f, 0f), 2).gameObject;
        seta.seta_aplastada = Sprite(ctx, "Aplastada", pad, sprites.Get("mushroom_squashed"), new Vector3(0f, top - 0.05f, 0f), 2).gameObject;
        seta.seta_aplastada.SetActive(false);
    }

    /// <summary>A static box of the course from <paramref name="from"/> to <paramref name="to"/>, between two heights.</summary>
    static GameObject Solid(SceneBuildContext ctx, string name, GameObject course, float from, float to, float bottom, float top, string tag)
    {
        // The object sits at the middle of its box, so children are placed from the centre and not
        // from a corner. Spikes at 22 span 22 to 22.8 and 0 to 0.3, which puts the object at
        // (22.4, 0.15).
        var go = Put(ctx, name, course, new Vector3((from + to) / 2f, (bottom + top) / 2f, 0f));
        go.tag = tag;
        go.AddComponent(new BoxCollider2D { size = new Vector2(to - from, top - bottom) });
        return go;
    }

    static GameObject Background(SceneBuildContext ctx, GameObject camera, ArcadeSprites sprites)
    {
        var background = Put(ctx, "Background", camera, new Vector3(0f, 0f, -12f));
        // Fourteen pictures 4 units apart, from -8 to 44 about the camera's centre. The view
        // reaches only 5 units to each side, so most of the row waits off to the right. Order -10
        // keeps it behind the ground.
        for (int i = -2; i < 12; i++) Sprite(ctx, "Hills", background, sprites.Get("background"), new Vector3(i * 4f, 0.2f, 0f), -10);
        return background;
    }

    static ArcadeCharacterBehaviour Runner(SceneBuildContext ctx, GameObject camera, ArcadeSprites sprites)
    {
        // The anchor rides with the camera, and its depth of -10 cancels the camera's 10, which
        // puts the runner in the plane of the course. Its height is -2 + 0.375, so the feet start
        // exactly on the ground's top.
        var anchor = Put(ctx, "RunnerAnchor", camera, new Vector3(RunnerLead, -CameraHeight + RunnerSize.Y / 2f, -10f));
        var runner = Put(ctx, "Runner", anchor, Vector3.Zero);
        var rigidbody = runner.AddComponent(new Rigidbody2D { gravityScale = 3f });
        runner.AddComponent(new BoxCollider2D { size = RunnerSize });
        var follow = Put(ctx, "HeadFollow", runner, new Vector3(0f, 0.125f, 0f));
        // The head hangs from the anchor and the feet from the runner, so a jump carries the feet
        // along but not the head. followHead is a point on the runner at the head's starting
        // place.
        var set = new RunnerSprite
        {
            head = Sprite(ctx, "Head", anchor, sprites.Get("runner_head_0"), new Vector3(0f, 0.125f, 0f), 6),
            front_foot = Sprite(ctx, "FrontFoot", runner, sprites.Get("runner_front_foot_0"), new Vector3(0.06f, -0.22f, 0f), 5),
            back_foot = Sprite(ctx, "BackFoot", runner, sprites.Get("runner_back_foot_0"), new Vector3(-0.06f, -0.22f, 0f), 4),
            followHead = follow.transform,
        };
        for (int f = 0; f < SpriteContent.RunFrames; f++)
        {
            Frame(set.head_sprites, sprites.Get("runner_head_" + f));
            Frame(set.front_foot_sprites, sprites.Get("runner_front_foot_" + f));
            Frame(set.back_foot_sprites, sprites.Get("runner_back_foot_" + f));
        }
        // Measured from the runner's centre, 0.45 reaches 0.075 past the feet, which are 0.375
        // below. The right-hand offset comes to -0.25, an eighth of a unit above the feet, so that
        // it starts clear of the ground.
        return runner.AddComponent(new ArcadeCharacterBehaviour
        {
            body = rigidbody,
            jumpForce = 9f,
            toadJumpForce = 13f,
            collisionMask = 1 << Layer,
            checkColisionDistance = 0.45f,
            startBottomDirectionOffset = Vector2.Zero,
            startRightDirectionOffset = new Vector2(0f, -RunnerSize.Y / 2f + 0.125f),
            runner_sprites = { set },
            runner_animation_framerate = 0.07f,
        });
    }

    /// <summary>
    /// A missing picture is left out and not added as null, so a list can be shorter than RunFrames
    /// and than the lists of the other two parts.
    /// </summary>
    static void Frame(List<Sprite> frames, Sprite? sprite)
    {
        if (sprite is not null) frames.Add(sprite);
    }

    static void Menu(SceneBuildContext ctx, GameObject camera, ArcadeSprites sprites, ArcadeGameManager manager)
    {
        var menu = Put(ctx, "MenuScreen", camera, new Vector3(0f, 0f, -9.5f));
        Sprite(ctx, "Backdrop", menu, sprites.Plain, Vector3.Zero, 20, new Vector3(11f, 8f, 1f)).color = new Vector4(0.05f, 0.04f, 0.12f, 1f);
        Sprite(ctx, "Title", menu, sprites.Get("title"), new Vector3(0f, 2.7f, 0f), 21, new Vector3(1.5f, 1.5f, 1f));
        for (int row = 0; row < ArcadeContent.DisplayRows; row++)
        {
            // Rows go down from 1.3 in steps of 1.1: 1.3, 0.2, -0.9. They join the manager's list
            // in that order, top row first, with portraits and digits still without pictures.
            float y = 1.3f - row * 1.1f;
            manager.highscores.Add(new HighscoreData
            {
                scoreOwner = Sprite(ctx, "Portrait", menu, null, new Vector3(-1.4f, y, 0f), 21, new Vector3(1.5f, 1.5f, 1f)),
                score = Digits(ctx, menu, sprites, new Vector3(0.2f, y, 0f), 21),
            });
        }
        manager.menuScreen = menu;
    }

    static void Play(SceneBuildContext ctx, GameObject camera, ArcadeSprites sprites, ArcadeGameManager manager)
    {
        var game = Put(ctx, "GameScreen", camera, new Vector3(0f, 0f, -9.5f));
        manager.currentScore = Digits(ctx, game, sprites, new Vector3(2.8f, 3.2f, 0f), 30);
        // The lives stay in the corner on both screens: the menu tells when a card must refill them.
        var corner = Put(ctx, "Lifes", camera, new Vector3(0f, 0f, -9.5f));
        Sprite(ctx, "Life", corner, sprites.Get("life"), new Vector3(-4.3f, 3.2f, 0f), 30, new Vector3(1.5f, 1.5f, 1f));
        var lifes = corner.AddComponent(new ArcadeLifesBehaviour { numbers = DigitSprites(sprites) });
        lifes.digit = Sprite(ctx, "LifesDigit", corner, null, new Vector3(-3.6f, 3.2f, 0f), 30, new Vector3(1.5f, 1.5f, 1f));
        manager.lifesUI = lifes;
        manager.gameScreen = game;
        // The menu is left on and the game screen off, so the cabinet starts on its menu. The
        // lives have a parent of their own and are not hidden with either.
        game.SetActive(false);
    }

    /// <summary>A three-digit display, its digits left to right from <paramref name="at"/>.</summary>
    static ScoreBehaviour Digits(SceneBuildContext ctx, GameObject parent, ArcadeSprites sprites, Vector3 at, int order)
    {
        var display = Put(ctx, "Score", parent, at);
        var score = display.AddComponent(new ScoreBehaviour { numbers = DigitSprites(sprites) });
        // Digits are 0.65 apart, so a display is read from its first digit's place: the score at
        // 2.8 has its last digit at 4.1, inside the view's edge at 5.
        for (int i = 0; i < 3; i++) score.digits.Add(Sprite(ctx, "Digit" + i, display, null, new Vector3(i * 0.65f, 0f, 0f), order, new Vector3(1.5f, 1.5f, 1f)));
        return score;
    }

    /// <summary>The digits 1 to 9, then 0, as the displays index them.</summary>
    static Sprite?[] DigitSprites(ArcadeSprites sprites) =>
        Enumerable.Range(1, 10).Select(d => sprites.Get("digit_" + d % 10)).ToArray();

    static GameObject Put(SceneBuildContext ctx, string name, GameObject parent, Vector3 at)
    {
        // An object made without this layer would be missing from the cabinet's screen and from
        // the runner's collision checks. The position is relative to the parent.
        var go = ctx.Create(name, parent);
        go.layer = Layer;
        go.transform.localPosition = at;
        return go;
    }

    static SpriteRenderer Sprite(SceneBuildContext ctx, string name, GameObject parent, Sprite? sprite, Vector3 at, int order, Vector3? scale = null)
    {
        var go = Put(ctx, name, parent, at);
        if (scale is { } s) go.transform.localScale = s;
        return go.AddComponent(new SpriteRenderer { sprite = sprite, sortingOrder = order });
    }
}
