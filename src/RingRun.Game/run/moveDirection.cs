/// <summary>The ring mover's move mode.</summary>
public enum moveDirection
{
    /// <summary>Climbing: the body moves in +y.</summary>
    up = 0,
    /// <summary>Rolling: the body moves in +z.</summary>
    forward = 1,
}
