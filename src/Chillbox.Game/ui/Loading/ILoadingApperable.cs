using System.Collections;

namespace Tavorin.UI.Windows;

/// <summary>Something that shows and hides the loading window around its work.</summary>
public interface ILoadingApperable
{
    IEnumerator AppearLoadingWindow(LoadingWindow? loadingWindow, LoadingType loadingType);

    IEnumerator DisappearLoadingWindow(LoadingWindow? loadingWindow, LoadingType loadingType);
}
