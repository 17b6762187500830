using Outpost.Engine.Core;
using Outpost.Game.Interface;

namespace Outpost.Game.Economy;

/// <summary>
/// Closing the shared dialog when the survivor walks off, but only the question this place asked:
/// places stand close together, and walking off one must not take away the question another has
/// just put up.
/// </summary>
public static class OwnQuestion
{
    public static void Close(GameObject? zone, string? asked)
    {
        if (DialogZone.IsOpen(zone) && DialogZone.Question(zone!).text == asked) DialogZone.Close(zone);
    }
}
