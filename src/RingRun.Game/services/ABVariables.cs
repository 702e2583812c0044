/// <summary>The feature switches of one A/B group, configured on the manager's template.</summary>
public struct ABVariables
{
    public ABTESTGROUP group;
    public bool choresMode;
    public bool questSystem;
    public bool choresImprovements1;
    public bool slowerNeedUnlocks;
    public bool choresImprovements2;

    public readonly ABTESTGROUP GetGroup() => group;
}
