using Tavorin.UI.Windows;

namespace Tavorin.UI.Tutorial;

/// <summary>Marks the hand-animation windows that the tutorial system serves.</summary>
public interface IHandTutorial : IWindow
{
}
