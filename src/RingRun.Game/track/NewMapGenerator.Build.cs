using System.Collections;
using System.Numerics;
using RingRun.Engine.Core;

/// <summary>Laying the floors, the finish and the buildings.</summary>
public partial class NewMapGenerator
{
    /// <summary>Lays the two start floors, the floors the key names, and the finish.</summary>
    public IEnumerator loadMap(string hash)
    {
        levelSource = LevelSource.Table;
        levelKey = hash ?? "";
        SpawnNumberFloor(0, floorCollection);
        SpawnNumberFloor(0, floorCollection);
        foreach (var text in SeparateHash(hash))
        {
            var token = LevelKeyToken.Read(text);
            if (token.Kind == LevelTokenKind.Unknown) continue;
            var collection = token.Kind == LevelTokenKind.Floor ? floorCollection : troubleCollection;
            var problem = token.ProblemIn(floorCollection.Count, troubleCollection.Count);
            if (problem != LevelKeyProblem.None)
            {
                Log.Warning($"Level {levelNumber}: token \"{LevelKeyToken.Printable(text)}\" skipped: "
                    + token.DescribeProblem(floorCollection.Count, troubleCollection.Count));
                continue;
            }
            SpawnNumberFloor(token.Index, collection);
        }
        SpawnFinish();
        Log.Info("SpawnFinish");
        yield return new WaitForSeconds(1f);
    }

    /// <summary>Generates a random level; in batch generation (<see cref="counts"/> above 1) it starts itself again.</summary>
    public IEnumerator updateMap()
    {
        levelSource = LevelSource.Random;
        keyHash = "";
        currentLevelDistance = -10;
        currentYPos = 0;
        currentHumans = 0;
        SpawnNumberFloor(0, floorCollection);
        SpawnNumberFloor(0, floorCollection);
        while (targetLevelDistance > currentLevelDistance)
        {
            int before = currentLevelDistance;
            // Without trouble floors the level goes on with ordinary ones.
            if (currentHumans < TroubleThreshold || troubleCollection.Count == 0)
                SpawnNewFloor(floorCollection, LevelKey.FloorWord);
            else
                SpawnNewFloor(troubleCollection, LevelKey.TroubleWord);
            if (currentLevelDistance <= before)
            {
                Log.Warning($"Level {levelNumber}: the random level stopped at z {currentLevelDistance}: a floor of no length (or an empty collection) cannot reach {targetLevelDistance}");
                break;
            }
        }
        levelKey = keyHash;
        generatedKeys.Add(keyHash);

        yield return new WaitForSeconds(0.25f);

        SpawnFinish();
        foreach (var token in SeparateHash(keyHash)) Log.Info(token);
        if (isDebug) File.AppendAllText(debugFile, keyHash + Environment.NewLine);
        Log.Info("SpawnFinish");

        current += 1;
        if (current >= counts) yield break;

        if (floorParent != null)
            foreach (var child in floorParent.Transform.Children.ToArray()) Destroy(child.GameObject);
        if (current % 10 == 0 && current > 3) difficult -= 2;
        StartCoroutine(updateMap());
    }

    /// <summary>Chooses an entry by weight, appends its token to <see cref="keyHash"/> and lays it.</summary>
    public void SpawnNewFloor(List<floorPrefab> newList, string word)
    {
        if (newList == null || newList.Count == 0)
        {
            Log.Warning($"Level {levelNumber}: no floor to choose from for \"{word}\"");
            return;
        }
        int index = Choose(newList, Rng.Range(0, 100000) / 100000f);
        keyHash += LevelKey.WriteToken(word, index);
        SpawnNumberFloor(index, newList);
    }

    /// <summary>
    /// The first entry after which the running sum of chances is not below <paramref name="draw"/>; a draw past the
    /// sum of all chances takes the last entry.
    /// </summary>
    public static int Choose(List<floorPrefab> collection, float draw)
    {
        float sum = 0;
        for (int i = 0; i < collection.Count; i++)
        {
            sum += collection[i].chance;
            if (sum >= draw) return i;
        }
        return collection.Count - 1;
    }

    /// <summary>Lays entry <paramref name="number"/> of the collection where the track has got to, and advances the build state.</summary>
    public void SpawnNumberFloor(int number, List<floorPrefab> newList)
    {
        if (newList == null || number < 0 || number >= newList.Count || newList[number]?.floor == null)
        {
            Log.Warning($"Level {levelNumber}: no floor {number} in a collection of {newList?.Count ?? 0}");
            return;
        }
        var floor = Instantiate(newList[number].floor, floorParent?.Transform);
        var config = floor.GetComponent<FloorConfig>();
        int length = config?.myLength ?? 0;
        floor.Transform.Position = new Vector3(0, currentYPos, (float)(currentLevelDistance + length / 2));
        currentLevelDistance += length;
        currentYPos += config?.myHeight ?? 0;
        currentHumans += config?.humans ?? 0;
    }

    /// <summary>Places the finish block where the track ends, its foot on the track, and the top piece on it.</summary>
    public void SpawnFinish()
    {
        finishDistance = currentLevelDistance;
        var finish = Instantiate(finishPrefab, floorParent?.Transform);
        float h = finish.Transform.LocalScale.Y;
        finish.Transform.Position = new Vector3(0, currentYPos + 0.5f * h, currentLevelDistance);
        var top = Instantiate(topFinish, floorParent?.Transform);
        top.Transform.Position = new Vector3(0, currentYPos + h - 1 + 0.4f, currentLevelDistance + 5);
    }

    /// <summary>Rows of four buildings, two near and two far on either side, every 20 to 34 units along the level.</summary>
    public void SpawnBuildings()
    {
        if (buildingPrefab == null) return;
        float s = buildingPrefab.Scale.Y;
        int z = 0;
        while (targetLevelDistance > z)
        {
            PlaceBuilding(Rng.Range(11, 15), z, s);
            PlaceBuilding(Rng.Range(-14, -10), z, s);
            PlaceBuilding(25, z, s);
            PlaceBuilding(-25, z, s);
            z += Rng.Range(20, 35);
        }
    }

    private void PlaceBuilding(int x, int rowZ, float scaleY)
    {
        int dy = Rng.Range(-3, 6);
        int dz = Rng.Range(-5, 5);
        SpawnBuilding(new Vector3(x, currentYPos - 0.5f * scaleY + dy - 10, rowZ + dz));
    }

    /// <summary>One background building under <see cref="buildingsParent"/> at a world position.</summary>
    public void SpawnBuilding(Vector3 buildingPosition)
    {
        var building = Instantiate(buildingPrefab, buildingsParent?.Transform);
        building.Transform.Position = buildingPosition;
    }
}
