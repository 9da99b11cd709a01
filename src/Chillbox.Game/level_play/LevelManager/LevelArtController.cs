/*
 * Builds a level's background from a template and hangs it under a holder object, which must be
 * set before BacgroundInit is called, or the call only logs a warning.
 */
using System.Numerics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;

namespace Tavorin.LevelPlay.LevelManagement;

/// <summary>Places the level's background under its holder, at the spot its style asks for.</summary>
public sealed class LevelArtController : Component
{
    public const string NORMAL_TAG = "Normal";

    public SceneObject? normalBackground;
    public Vector3 normalBackgroundPos;
    public Vector3 cartoonBackgroundPos;
    public SceneObject? background;

    public void BacgroundInit(ObjectTemplate? template)
    {
        if (template == null || normalBackground == null)
        {
            World.Log.Warning("No background to place for this level.");
            return;
        }

        background = template.Build(World);
        background.Transform.SetParent(normalBackground.Transform, worldPositionStays: false);
        // A background tagged Normal goes to normalBackgroundPos; with another tag or none it goes
        // to cartoonBackgroundPos.
        background.Transform.LocalPosition = background.CompareTag(NORMAL_TAG) ? normalBackgroundPos : cartoonBackgroundPos;
    }
}
