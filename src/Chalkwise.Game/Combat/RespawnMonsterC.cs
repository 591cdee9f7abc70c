namespace Chalkwise.Game.Combat;

/// <summary>
/// Brings an enemy back: <see cref="delay"/> seconds after it appears, a copy of <see cref="enemy"/> (named exactly
/// like it) stands near a random point tagged <see cref="pointName"/>, and this object is gone a second later; with
/// no such point it only goes away. Sits on an enemy's death body.
/// </summary>
public class RespawnMonsterC : Behaviour
{
    public const string SpiderDeathClone = "Spider_death(Clone)";
    public const float SpiderLift = 2f;

    public GameObject? enemy;
    public string pointName = "SpawnPoint";
    public float delay = 3f;
    public float randomPoint = 10f;
    public bool dontDestroy;

    public override void Start()
    {
        if (!dontDestroy)
        {
            StartCoroutine(Respawn());
            return;
        }
        if (name == SpiderDeathClone)
            transform.position += new Vector3(0f, SpiderLift, 0f);
    }

    private IEnumerator Respawn()
    {
        GameObject[] points = GameObject.FindGameObjectsWithTag(pointName);
        if (points.Length == 0)
        {
            Destroy(gameObject, delay + 1f);
            yield break;
        }
        GameObject point = points[Random.Range(0, points.Length)];
        yield return new WaitForSeconds(delay);
        if (enemy is not null && Alive(enemy) && Alive(point))
        {
            Vector3 at = point.transform.position + new Vector3(Random.Range(0f, randomPoint), 0f, Random.Range(0f, randomPoint));
            GameObject copy = Instantiate(enemy, at, Quaternion.identity);
            copy.name = enemy.name;
        }
        Destroy(gameObject, 1f);
    }
}
