/// <summary>The bend form the track bending started last.</summary>
public enum myState
{
    angleRight = 0,
    angleLeft = 1,
    twist = 2,
    none = 3,
}
