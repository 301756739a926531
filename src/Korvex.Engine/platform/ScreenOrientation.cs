/*
 * The orientations that Screen.Orientation can record as the app's request.
 */
namespace Korvex.Engine;

public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
}
