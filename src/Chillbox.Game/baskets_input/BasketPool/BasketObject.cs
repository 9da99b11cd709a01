using Chillbox.Engine.Physics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.LevelPlay.Data;

namespace Tavorin.Baskets.Pool;

/// <summary>
/// The item model that lies in a basket: names the grocery item it stands for. A reference to "the
/// template" is a <see cref="BasketObject"/> whose <see cref="Template"/> builds it (an unspawned
/// prototype, or any copy); the model carries a rigid body, a capsule collider and a mesh renderer.
/// </summary>
public class BasketObject : Component
{
    /// <summary>The placeable item this model represents; a basket's selection is this container.</summary>
    public ObjectGridDataContainer? correspondingObject;

    public ObjectType objectType;

    /// <summary>The item's id in the grocery shop; also reported by the undo analytics event.</summary>
    public string groceryShopID = "";

    public string groceryShopName = "";

    /// <summary>Icon of the basket tiles and the grocery shop.</summary>
    public Sprite? groceryShopImage;

    /// <summary>
    /// The template that builds this model. Template builders set it on the root of every build, so a
    /// copy knows where it came from and any copy can stand for its template.
    /// </summary>
    public ObjectTemplate? Template;

    private Rigidbody? rigidbody;
    private CapsuleCollider? capsule;
    private float authoredCapsuleHeight = -1f;

    public ObjectGridDataContainer? ObjectGridDataContainer => correspondingObject;

    public string GroceryShopID => groceryShopID;

    public string GroceryShopName => groceryShopName;

    public Sprite? GroceryShopImage => groceryShopImage;

    public ObjectType ObjectType => objectType;

    public Rigidbody? Rigidbody => rigidbody ??= GetComponent<Rigidbody>();

    public CapsuleCollider? CapsuleCollider => capsule ??= GetComponent<CapsuleCollider>();

    /// <summary>The model's mesh (the mesh renderer on the root, or the first one below it).</summary>
    public Mesh? Mesh => (GetComponent<MeshRenderer>() ?? SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true))?.Mesh;

    /// <summary>The capsule height as built, recorded on first use so that settling never compounds on a reused model.</summary>
    public float AuthoredCapsuleHeight
    {
        get
        {
            if (authoredCapsuleHeight < 0f)
            {
                authoredCapsuleHeight = CapsuleCollider?.Height ?? 0f;
            }

            return authoredCapsuleHeight;
        }
    }
}
