using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Tavorin.Inputs;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;

namespace Chillbox.Game.Tests.BasketsInput;

/// <summary>
/// A world with a main camera looking along +x from (-20, -3.5, 0) and the full-screen input surface, so touches go
/// through the real pointer, the UI dispatch and the input system. Taps and drags are given as world points.
/// </summary>
public sealed class TouchField
{
    public TouchField()
    {
        Harness = new GameHarness();
        var cam = World.CreateObject("Main Camera");
        cam.Tag = CameraTags.Main;
        cam.Transform.Position = new Vector3(-20f, -3.5f, 0f);
        cam.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        Camera = cam.AddComponent<Camera>();

        var canvas = World.CreateObject("InputCanvas");
        canvas.AddComponent<Canvas>();
        var surface = World.CreateObject("Surface", canvas.Transform);
        surface.AddComponent<RectTransform>().Stretch();
        surface.AddComponent<Image>().Color = Color.Clear;
        surface.AddComponent<InputCanvas>();
        Input = Tavo.GetSystem<InputSystem>()!;
        Harness.Frames(1);
    }

    public GameHarness Harness { get; }

    public World World => Harness.World;

    public Camera Camera { get; }

    public InputSystem Input { get; }

    public void LoadLevel(ILevel? level = null) => EventManager.Send(LevelLoadedEvent.Create(level ?? new LevelData(), null));

    /// <summary>Makes a bonus level the level system's current one, then loads it.</summary>
    public void LoadBonusLevel()
    {
        var levels = Tavo.GetSystem<LevelSystem>()!;
        levels.bonusLevels.Levels = [new BonusLevelData(), new BonusLevelData()];
        levels.ConfigureAndLoadBonusLevel();
        LoadLevel(levels.CurrentLevel);
    }

    public Vector2 Screen(Vector3 world) => PlayerSteps.ScreenPoint(Camera, world);

    public void Press(Vector3 world)
    {
        World.Pointer.Press(Screen(world));
        Harness.Frames(1);
    }

    public void Release(Vector3 world)
    {
        World.Pointer.Release(Screen(world));
        Harness.Frames(1);
    }

    public void Tap(Vector3 world) => Harness.Tap(Camera, world);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps (one per frame) and releases there.</summary>
    public void Drag(Vector3 from, Vector3 to, int steps = 10)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            World.Pointer.Move(Screen(Vector3.Lerp(from, to, (float)i / steps)));
            Harness.Frames(1);
        }

        Release(to);
    }
}
