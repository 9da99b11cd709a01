using System.Numerics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Scenes;
using Chillbox.Game.Tests.BasketsInput;
using Tavorin.Fridge;
using Tavorin.Fridge.Boxes;
using Tavorin.Inputs;
using Tavorin.LevelPlay.Grid;

namespace Chillbox.Game.Tests.Fridge;

/// <summary>
/// A fridge seen by the touch field's camera: a body with its door on the camera side, and boxes stacked
/// along y behind the door plane. Each box has a grid, a grid touch collider and, nearer the camera, its tap
/// target; an open box flies to (-5, -1, -2), in front of the fridge and clear of a basket row.
/// </summary>
public sealed class FridgeRig
{
    public const float TravelDuration = 0.5f;
    public const float DoorDuration = 0.6f;

    public FridgeRig(TouchField field, int boxes = 2)
    {
        Field = field;
        var world = field.World;
        Body = world.CreateObject("Fridge");
        Body.Transform.Position = new Vector3(0f, 0.5f, 3f);
        var door = world.CreateObject("Door", Body.Transform);
        door.Transform.LocalPosition = new Vector3(-2f, 0f, 0f);
        door.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 2f);
        Door = door.AddComponent<FridgeConroller>();
        Door.doorOpenDuration = DoorDuration;
        Door.closeParticle = world.CreateObject("Sparkle", door.Transform);
        Input = world.CreateObject("InputManager").AddComponent<InputManager>();

        for (var i = 0; i < boxes; i++)
        {
            var box = world.CreateObject($"Box {i}");
            box.Transform.Position = new Vector3(0f, -5f + (1.5f * i), -3f);
            var grid = box.AddComponent<BaseBoxGrid>();
            grid._sizeX = 2;
            grid._sizeY = 3;
            grid._sizeZ = 2;
            Grids.Add(grid);
            var gridInput = world.CreateObject("GridInput", box.Transform);
            gridInput.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1f, 1f);
            GridInputs.Add(gridInput);
            var tap = world.CreateObject("Tap", box.Transform);
            tap.Transform.LocalPosition = new Vector3(-0.5f, 0f, 0f);
            tap.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1f, 1f);
            var controller = tap.AddComponent<BoxConroller>();
            controller.position = new Vector3(-5f, -1f, -2f);
            controller.angle = new Vector3(0f, 0f, 10f);
            controller.travelDuration = TravelDuration;
            controller.Initialize(false);
            Boxes.Add(controller);
        }

        field.Harness.Frames(1);
    }

    public TouchField Field { get; }

    public SceneObject Body { get; }

    public FridgeConroller Door { get; }

    public InputManager Input { get; }

    public List<BoxConroller> Boxes { get; } = [];

    public List<BaseBoxGrid> Grids { get; } = [];

    public List<SceneObject> GridInputs { get; } = [];

    /// <summary>A point on the camera side of the door.</summary>
    public Vector3 DoorPoint => Door.Transform.Position + new Vector3(-0.1f, 0f, 0f);

    /// <summary>A point on the camera side of box i's tap target.</summary>
    public Vector3 TapPoint(int i) => Boxes[i].Transform.Position + new Vector3(-0.1f, 0f, 0f);

    /// <summary>A point on the camera side of box i's grid touch collider.</summary>
    public Vector3 GridPoint(int i) => GridInputs[i].Transform.Position + new Vector3(-0.1f, 0.2f, 0f);
}
