/*
 * Picks the active player object out of a list once, on the first frame, and keeps it for
 * SleepWakeUp. LeaveCallMate works apart from that choice: it switches two other objects between
 * following and staying, then sets the button's text. Both look up their components on each call,
 * so a missing player or follower leaves things as they were.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.Player;

namespace Chalkwise.Game.World;

/// <summary>The home panel: sleep, and call or leave the two followers. Sits on the home panel.</summary>
public class HomePopUp : Behaviour
{
    public const string MissingFollowersLine = "Please assign mate and child object in HomePopUp script";
    public const string CallLabel = "Call";
    public const string LeaveLabel = "Leave";

    public GameObject?[] playerList = new GameObject?[3];
    public GameObject? player;
    public bool startFlow = true;
    public GameObject? Mate;
    public GameObject? Child;
    public Button? leaveCallButton;

    public override void Update()
    {
        if (!startFlow)
            return;
        // Only the first three entries are examined; the last active one wins.
        for (int i = 0; i < 3 && i < playerList.Length; i++)
        {
            GameObject? candidate = playerList[i];
            if (candidate is not null && Alive(candidate) && candidate.activeSelf)
                player = candidate;
        }
        // Ends the search even when no entry was active; player then keeps its earlier value until
        // startFlow is set again.
        startFlow = false;
    }

    public void SleepWakeUp()
    {
        PlayerInputControllerC? controller = player is not null && Alive(player) ? player.GetComponent<PlayerInputControllerC>() : null;
        controller?.Sleep();
    }

    public void LeaveCallMate()
    {
        FollowerAI? mate = Follower(Mate);
        FollowerAI? child = Follower(Child);
        if (mate is null || child is null)
        {
            Debug.Log(MissingFollowersLine);
            return;
        }
        // One follower is enough to count as following, which brings a split pair back in step:
        // true and false give true here, so both flags become false and the label offers Call.
        bool following = mate.allowFollowing || child.allowFollowing;
        mate.allowFollowing = !following;
        child.allowFollowing = !following;
        Text? label = leaveCallButton is not null && Alive(leaveCallButton) ? leaveCallButton.GetComponentInChildren<Text>() : null;
        if (label is not null)
            label.text = following ? CallLabel : LeaveLabel;
    }

    private static FollowerAI? Follower(GameObject? obj) => obj is not null && Alive(obj) ? obj.GetComponent<FollowerAI>() : null;
}
