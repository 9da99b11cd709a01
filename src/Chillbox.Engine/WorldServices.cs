using Chillbox.Engine.Application;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Randomness;
using Chillbox.Engine.Storage;

namespace Chillbox.Engine;

/// <summary>The platform services a world is built with; anything left null gets an in-memory default.</summary>
public sealed class WorldServices
{
    public Log? Log { get; init; }

    public IRandomSource? Random { get; init; }

    public IPreferenceStore? Prefs { get; init; }

    public IFileSystem? Files { get; init; }

    public AppEnvironment? App { get; init; }
}
