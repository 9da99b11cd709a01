using Chillbox.Engine.Diagnostics;

namespace Chillbox.Engine.Scenes;

/// <summary>
/// Components called every frame, in the order they were enabled. Removal during a walk leaves a hole
/// that is compacted after the walk, so iteration never allocates and never skips a neighbour.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component?> items = [];
    private int walking;
    private bool hasHoles;

    public int Count => items.Count;

    public void Add(Component c) => items.Add(c);

    public void Remove(Component c)
    {
        var i = items.IndexOf(c);
        if (i < 0)
        {
            return;
        }

        if (walking > 0)
        {
            items[i] = null;
            hasHoles = true;
        }
        else
        {
            items.RemoveAt(i);
        }
    }

    public void Run(bool late, UpdateProfile? profile = null)
    {
        walking++;
        try
        {
            // NOTE: the count is read once, so components enabled during the walk wait for the next frame.
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var c = items[i];
                if (c == null || !c.HasStarted || c.IsDestroyPending || !c.IsEnabledNow)
                {
                    continue;
                }

                var t = profile?.Now() ?? 0;
                if (late)
                {
                    c.InvokeLateUpdate();
                }
                else
                {
                    c.InvokeUpdate();
                }

                profile?.Add(c.GetType(), late ? ProfileWork.LateUpdate : ProfileWork.Update, t);
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && hasHoles)
            {
                items.RemoveAll(static c => c == null);
                hasHoles = false;
            }
        }
    }
}
