namespace Chalkwise.Game.Classroom;

/// <summary>Picks one of six animation variations for a figure, a second after the scene starts.</summary>
public class RandomCheering : Behaviour
{
    public override void Start() => StartCoroutine(PickVariation());

    private IEnumerator PickVariation()
    {
        yield return new WaitForSeconds(1f);
        Refs.AnimatorOf(gameObject)?.SetInteger(ClassroomAnim.RandAnimInt, Random.Range(0, 6));
    }
}
