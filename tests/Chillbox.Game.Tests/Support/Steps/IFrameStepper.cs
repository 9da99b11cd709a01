using Chillbox.Engine;

namespace Chillbox.Tests.Steps;

/// <summary>Anything a test can step frame by frame: a harness, a headless session, a rig around either.</summary>
internal interface IFrameStepper
{
    World World { get; }

    void Frames(int n);
}
