namespace Chalkwise.Game.Levels;

/// <summary>A collection chain: one item at a time at the next of its positions; picking one up places the next.</summary>
public class CollectionQuest : Behaviour
{
    public const float StartDelay = 1f;

    public GameObject? Meat;
    public GameObject?[] positions = [];
    public int counter;

    public void StartQuest() => StartCoroutine(PlaceFirst());

    /// <summary>Removes the picked-up item and, while positions are left, places the next one.</summary>
    public void gotOne(GameObject picked)
    {
        Destroy(picked);
        if (counter < positions.Length)
        {
            Place(counter);
            counter++;
        }
    }

    private IEnumerator PlaceFirst()
    {
        yield return new WaitForSeconds(StartDelay);
        counter = 0;
        Place(0);
        counter = 1;
    }

    private void Place(int entry)
    {
        GameObject? at = entry < positions.Length ? positions[entry] : null;
        if (Meat is null || !Alive(Meat) || at is null || !Alive(at))
            return;
        Instantiate(Meat, at.transform.position, Quaternion.identity);
    }
}
