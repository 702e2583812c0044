/// <summary>The A/B test groups; a player's group is stored under "GroupID" by its name.</summary>
public enum ABTESTGROUP
{
    TESTA_1 = 0,
    TESTA_2 = 1,
    TESTA_3 = 2,
    TESTB_CONTROL = 3,
    TESTB_1 = 4,
    TESTB_2 = 5,
    TESTC_CONTROL = 6,
    TESTC_1 = 7,
    COUNT = 8,
}
