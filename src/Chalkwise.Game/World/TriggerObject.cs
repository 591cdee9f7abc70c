/*
 * Runs two independent coroutines when a tagged volume is entered: one fades an image in, holds it
 * and fades it out, the other waits and then moves the selected teacher. Nothing but their timing
 * joins them, so MoveDelay has to end while the image is opaque. The fade can also run alone,
 * without a move.
 */
using Chalkwise.Game.Levels;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.World;

/// <summary>
/// Carries the teacher to another place behind a screen fade when it walks into a "moveto1st" or "moveto2nd"
/// volume. Sits on each teacher object.
/// </summary>
public class TriggerObject : Behaviour
{
    public const float MoveDelay = 1f;
    public const float FadeTick = 0.01f;
    public const float FadeRate = 4f;
    public const float OpaqueHold = 1.5f;

    /// <summary>Entry 0 is where "moveto2nd" leads, entry 1 where "moveto1st" leads.</summary>
    public Transform?[] position = new Transform?[2];
    public Image? f_image;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.MoveTo2nd))
            Carry(0);
        else if (other.CompareTag(Tags.MoveTo1st))
            Carry(1);
    }

    /// <summary>Starts the fade alone, for a scene button or event.</summary>
    public void ImageFade() => StartCoroutine(FadeIn());

    private void Carry(int entry)
    {
        ImageFade();
        StartCoroutine(MoveTo(entry));
    }

    private IEnumerator MoveTo(int entry)
    {
        yield return new WaitForSeconds(MoveDelay);
        // Place and teacher are looked up after the wait, so a change during the delay counts; if
        // either is missing, only the move is dropped and the fade plays on.
        Transform? place = entry < position.Length ? position[entry] : null;
        GameObject? teacher = SelectedTeacher.Find();
        if (place is null || !Alive(place) || teacher is null)
            yield break;
        teacher.transform.position = place.position;
        teacher.transform.rotation = place.rotation;
    }

    private IEnumerator FadeIn()
    {
        yield return null;
        CanvasGroup? group = Cover(true);
        if (group is null)
            yield break;
        // Set before the next yield, so the image just switched on is not drawn with an alpha left
        // from earlier.
        group.alpha = 0f;
        while (group.alpha < 1f)
        {
            yield return new WaitForSeconds(FadeTick);
            // At 60 frames a second each step adds about 0.067, so the image is opaque after some
            // 0.25 s; with the 1.5 s hold, the move at 1 s falls under cover.
            group.alpha += FadeRate * Time.deltaTime;
        }
        yield return FadeOut(group);
    }

    private IEnumerator FadeOut(CanvasGroup group)
    {
        yield return new WaitForSeconds(OpaqueHold);
        group.alpha = 1f;
        while (group.alpha > 0f)
        {
            yield return new WaitForSeconds(FadeTick);
            group.alpha -= FadeRate * Time.deltaTime;
        }
        Cover(false);
    }

    private CanvasGroup? Cover(bool shown)
    {
        if (f_image is null || !Alive(f_image))
            return null;
        f_image.enabled = shown;
        f_image.gameObject.SetActive(shown);
        return f_image.GetComponent<CanvasGroup>();
    }
}
