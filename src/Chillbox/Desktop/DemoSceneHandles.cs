using System.Numerics;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.UI;

namespace Chillbox.Desktop;

/// <summary>What tests and tools need to find in the demo scene: its camera, a few surface points, its UI.</summary>
public sealed record DemoSceneHandles(
    Camera Camera,
    Vector3 TopFacePoint,
    Vector3 SideFacePoint,
    Vector3 FloorPoint,
    Text Title,
    Text Subtitle,
    Button Button,
    Text ButtonLabel,
    Image Icon,
    Image Timer);
