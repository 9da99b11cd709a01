using Chillbox.Engine.Physics;
using Chillbox.Engine.Scenes;

namespace Tavorin.Content.Templates;

/// <summary>
/// Holds a basket's floor and walls up while its item models drop in (they settle in half a second and
/// then freeze), then switches them off so the pointer's ray over the row reaches the row's own collider.
/// </summary>
public sealed class BasketSettleWalls : Component
{
    /// <summary>Game seconds the walls stay up after the basket is enabled.</summary>
    public float Seconds { get; set; } = 1.2f;

    public List<Collider> Walls { get; } = [];

    private float elapsed;

    public bool WallsUp { get; private set; }

    protected override void OnEnable()
    {
        elapsed = 0f;
        SetWalls(true);
    }

    protected override void Update()
    {
        if (!WallsUp)
        {
            return;
        }

        elapsed += World.Time.DeltaTime;
        if (elapsed >= Seconds)
        {
            SetWalls(false);
        }
    }

    private void SetWalls(bool up)
    {
        WallsUp = up;
        for (var i = 0; i < Walls.Count; i++)
        {
            Walls[i].Enabled = up;
        }
    }
}
