using Chillbox.Engine.Scenes;

namespace Tavorin.Content.Icons;

/// <summary>Switches waiting icon stands on a few a frame, so the start does not draw every icon in one frame.</summary>
public sealed class IconQueue : Component
{
    private readonly Queue<SceneObject> waiting = new();

    /// <summary>Stands switched on per frame.</summary>
    public int PerFrame { get; set; } = 16;

    public int Waiting => waiting.Count;

    public void Add(SceneObject stand)
    {
        stand.SetActive(false);
        waiting.Enqueue(stand);
    }

    protected override void Update()
    {
        for (var i = 0; i < PerFrame && waiting.Count > 0; i++)
        {
            var stand = waiting.Dequeue();
            if (!stand.IsDestroyed)
            {
                stand.SetActive(true);
            }
        }
    }
}
