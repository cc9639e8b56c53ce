namespace Crosstown.Engine.Physics;

/// <summary>A pair whose began moment has gone out and whose ended moment has not.</summary>
internal struct ActivePair
{
    public Volume A;
    public Volume B;
    public long Key;
    public bool IsTrigger;

    // Which sides actually heard "began"; only those may hear "ended".
    public bool ToldA;
    public bool ToldB;

    public int SeenStep;
}
