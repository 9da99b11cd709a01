using System.Numerics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Tutorial;

/// <summary>A pointer drawn on screen: placed every frame, with a normal and a pressed picture.</summary>
public abstract class BaseCursor : Component
{
    public Sprite? normalState;
    public Sprite? clickState;

    public virtual void Initialize()
    {
    }

    public virtual void DeInitialize()
    {
    }

    /// <summary>Places the cursor at a point of its parent's rectangle, measured from its bottom-left corner.</summary>
    public abstract void SetPosition(Vector3 position);

    public abstract void SetState(bool isTouchDown);

    public abstract void SetActivation(bool active);
}
