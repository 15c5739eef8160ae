namespace Mowfield.BaseWalk;

/// <summary>One walk between two places: how long it took and the frames in which the held keys did not carry the player on.</summary>
public sealed record TripResult(int Field, string From, string To, float Seconds, bool Arrived, int PushedBack, int StoodStill, string? FirstFault)
{
    public bool Clean => Arrived && PushedBack == 0 && StoodStill == 0;
}
