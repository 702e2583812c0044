using System.Collections;
using RingRun.Engine.Core;

/// <summary>Removes an effect object <see cref="despawnTime"/> seconds after it starts.</summary>
public class ExplosionScript : Component
{
    public float despawnTime = 10f;

    protected override void Start() => StartCoroutine(DestroyTimer());

    public IEnumerator DestroyTimer()
    {
        yield return new WaitForSeconds(despawnTime);
        Destroy(GameObject);
    }
}
