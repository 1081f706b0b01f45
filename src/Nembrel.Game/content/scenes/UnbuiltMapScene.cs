/*
 * Builds a closed placeholder room from grey boxes with one lamp and a fixed camera, then lays a
 * notice and a menu button over it. The shared gameplay UI follows, and last comes a controller
 * chosen by the scene's build index, so one builder can serve several maps.
 */
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// What a map shows until its own builder exists: a dim, lit room that says the map is not built,
/// with a way back to the menu.
/// </summary>
public static class UnbuiltMapScene
{
    public static void Build(SceneBuildContext ctx)
    {
        // These settings sit on the host, not on an object of this scene.
        var render = ctx.Host.RenderSettings;
        render.ambientLight = new Vector3(0.12f, 0.11f, 0.1f);
        render.backgroundColor = new Vector3(0.02f, 0.02f, 0.02f);

        // The boxes meet without gaps: the floor's top is at -0.05 + 0.05 = 0, the ceiling's
        // underside at 2.75 - 0.05 = 2.7, and walls 2.7 high centred at 1.35 fill the span
        // between.
        var wall = new Vector4(0.42f, 0.38f, 0.33f, 1f);
        Greybox.Box(ctx, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(6f, 0.1f, 6f), new Vector4(0.3f, 0.22f, 0.15f, 1f));
        Greybox.Box(ctx, "Ceiling", new Vector3(0f, 2.75f, 0f), new Vector3(6f, 0.1f, 6f), wall);
        Greybox.Box(ctx, "WallNorth", new Vector3(0f, 1.35f, -3f), new Vector3(6f, 2.7f, 0.1f), wall);
        Greybox.Box(ctx, "WallSouth", new Vector3(0f, 1.35f, 3f), new Vector3(6f, 2.7f, 0.1f), wall);
        Greybox.Box(ctx, "WallWest", new Vector3(-3f, 1.35f, 0f), new Vector3(0.1f, 2.7f, 6f), wall);
        Greybox.Box(ctx, "WallEast", new Vector3(3f, 1.35f, 0f), new Vector3(0.1f, 2.7f, 6f), wall);
        // The north wall's inner face is at -3 + 0.05 = -2.95; the pane, 0.02 thick at -2.94,
        // starts there and stands just proud of it.
        Greybox.Box(ctx, "Window", new Vector3(0.8f, 1.6f, -2.94f), new Vector3(1.2f, 0.9f, 0.02f), new Vector4(0.1f, 0.14f, 0.25f, 1f), emission: 0.6f);
        Greybox.Box(ctx, "Bed", new Vector3(-1.8f, 0.3f, -1.6f), new Vector3(1.2f, 0.6f, 2.2f), new Vector4(0.35f, 0.12f, 0.12f, 1f));
        Greybox.PointLight(ctx, "Lamp", new Vector3(0f, 2.4f, 0f), new Vector3(1f, 0.85f, 0.6f), 1.3f, 6.5f);
        Greybox.Camera(ctx, new Vector3(1.6f, 1.5f, 2.2f), new Vector3(-0.8f, 1.0f, -2.5f), 65f);

        var canvas = Ui.Canvas(ctx, "MapCanvas");
        // Offsets run up from the bottom edge: the button fills 40 to 124 and the note 150 to 260,
        // so they don't overlap.
        Ui.Panel(ctx, canvas, "Note", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1300f, 110f), Ui.PanelColor);
        Ui.Label(ctx, canvas, "room_unfinished", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1260f, 110f), 40f);
        Ui.Button(ctx, canvas, "map_backtomenu", "room_backtomenu", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(460f, 84f), 40f);
        GameplayUI.Build(ctx);
        var controller = ctx.Create("GameplayController");
        // A scene with no case here keeps a bare GameplayController object.
        switch (GameSceneIndex.SceneOf(ctx.Scene.buildIndex))
        {
            case GameScene.BARRIO: controller.AddComponent<GameplayControllerNeighborhood>(); break;
            case GameScene.CASETA: controller.AddComponent<GameplayControllerCaseta>(); break;
            case GameScene.BARRIONUEVO: controller.AddComponent<GameplayControllerBarrioNuevo>(); break;
            case GameScene.CEMENTERIO: controller.AddComponent<GameplayControllerCementerio>(); break;
            case GameScene.CINE: controller.AddComponent<GameplayControllerCine>(); break;
            case GameScene.GAMEOVER1: controller.AddComponent<GameplayControllerGameOver1>(); break;
        }
    }
}
