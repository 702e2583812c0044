using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>The finish block: ten number blocks that take their true material one by one as members drop off at the finish.</summary>
public class FinishScript : Component
{
    public GameObject[] myObjects = Array.Empty<GameObject>();
    public Material[] colors = Array.Empty<Material>();

    public void SetTrueColorForNumberBlock(int num)
    {
        if (num > 9 || num < 0) return;
        myObjects[num].GetComponent<MeshRenderer>().SharedMaterial = colors[num];
    }
}
