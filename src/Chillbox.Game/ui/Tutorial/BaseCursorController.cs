using Chillbox.Engine.Scenes;

namespace Tavorin.UI.Tutorial;

/// <summary>Drives an on-screen cursor from the pointer.</summary>
public abstract class BaseCursorController : Component
{
    public virtual void Initialize()
    {
    }

    public virtual void DeInitialize()
    {
    }

    public abstract void SetActive(bool active);
}
