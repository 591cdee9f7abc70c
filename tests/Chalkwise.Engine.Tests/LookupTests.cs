/*
 * Checks how objects and components are found by name, path, tag and type, and how messages sent
 * by method name reach them. The constructor builds one small school tree in a fresh runtime for
 * each test, with an active desk and an inactive closet that share a tag and a component type.
 * That pairing lets a test tell a search that skips inactive objects from one that does not. Seat
 * and Bell write down the calls they receive, so the message tests read their lists afterwards.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests;

public sealed class LookupTests : IDisposable
{
    private readonly TestRuntime _run = new();
    private readonly GameObject _school;
    private readonly GameObject _room;
    private readonly GameObject _desk;
    private readonly GameObject _closet;

    private sealed class Seat : Behaviour
    {
        public readonly List<string> heard = new();
        public void Ring() => heard.Add("ring");
        public void Say(string text) => heard.Add(text);
        public void Push(Vector3 by) => heard.Add($"push {by.x}");
    }

    private sealed class Bell : Behaviour
    {
        public readonly List<string> heard = new();
        public void Ring() => heard.Add("bell");
        /// <summary>
        /// Takes the value boxed as object, where Seat.Push takes a Vector3 directly; one send has
        /// to serve both.
        /// </summary>
        public void Push(object by) => heard.Add(by is Vector3 v ? $"bell {v.x}" : "bell ?");
        /// <summary>
        /// Returns a value, which must not keep a message from calling it.
        /// </summary>
        public int Toll(int times)
        {
            heard.Add($"toll {times}");
            return times;
        }
    }

    public LookupTests()
    {
        // School/Room/Desk (Seat, Bell) and School/Closet (Seat, inactive); "Student" on the desk and the closet.
        _school = new GameObject("School");
        _room = new GameObject("Room");
        _room.transform.SetParent(_school.transform);
        _desk = new GameObject("Desk") { tag = "Student" };
        _desk.transform.SetParent(_room.transform);
        _desk.AddComponent<Seat>();
        _desk.AddComponent<Bell>();
        _closet = new GameObject("Closet") { tag = "Student" };
        _closet.transform.SetParent(_school.transform);
        _closet.AddComponent<Seat>();
        // Switched off last, so the closet is in the tree with its tag and Seat but must be missed
        // by searches that skip inactive objects.
        _closet.SetActive(false);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void SceneSearches_SkipInactiveObjects_UnlessAsked()
    {
        Assert.Same(_desk, GameObject.FindWithTag("Student"));
        Assert.Equal([_desk], GameObject.FindGameObjectsWithTag("Student"));
        Assert.Same(_desk, GameObject.Find("Desk"));
        Assert.Null(GameObject.Find("Closet"));
        Assert.Same(_desk, GameObject.Find("School/Room/Desk"));
        Assert.Null(GameObject.Find("School/Closet"));
        Assert.Same(_desk.GetComponent<Seat>(), EngineObject.FindObjectOfType<Seat>());
        Assert.Single(EngineObject.FindObjectsOfType<Seat>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Seat>(includeInactive: true).Length);
        Assert.Null(GameObject.FindWithTag("Teacher"));
    }

    [Fact]
    public void HierarchySearches_FollowPathsParentsAndChildren()
    {
        Assert.Same(_desk.transform, _school.transform.Find("Room/Desk"));
        Assert.Same(_closet.transform, _school.transform.Find("Closet"));
        Assert.Null(_school.transform.Find("Room/Closet"));
        Assert.Same(_desk.GetComponent<Seat>(), _school.GetComponentInChildren<Seat>());
        Assert.Single(_school.GetComponentsInChildren<Seat>());
        Assert.Equal(2, _school.GetComponentsInChildren<Seat>(includeInactive: true).Length);
        Assert.Same(_desk.GetComponent<Seat>(), _desk.transform.GetComponentInParent<Seat>());
        // The search goes upward only: Room and School have no Seat, and the one on the desk below
        // does not count.
        Assert.Null(_room.GetComponentInParent<Seat>());
        Assert.Equal((2, "Room"), (_school.transform.childCount, _school.transform.GetChild(0).name));
        Assert.Same(_school.transform, _desk.transform.root);
    }

    [Fact]
    public void DestroyedObjects_LeaveTheSearchesAtTheEndOfTheFrame()
    {
        EngineObject.Destroy(_room);
        // Destroy only marks the room, so the desk below it can still be found until the frame has
        // run.
        Assert.Same(_desk, GameObject.Find("Desk"));
        _run.Frames(1);
        Assert.Null(GameObject.Find("Desk"));
        // The closet still carries this tag, but it is inactive, so the search comes back empty.
        Assert.Null(GameObject.FindWithTag("Student"));
        Assert.Null(_school.transform.Find("Room"));
        Assert.Equal(1, _school.transform.childCount);
    }

    [Fact]
    public void SendMessage_CallsTheMethodOnEveryComponentThatHasIt()
    {
        Seat seat = _desk.GetComponent<Seat>()!;
        Bell bell = _desk.GetComponent<Bell>()!;
        _desk.SendMessage("Ring");
        _desk.SendMessage("Say", "quiet");
        // No component has this method, and the send has to pass without an exception.
        _desk.SendMessage("Nobody");
        Assert.Equal(["ring", "quiet"], seat.heard);
        Assert.Equal(["bell"], bell.heard);

        // Goes down the tree from the school: the desk's Seat hears a second ring, the inactive
        // closet's Seat hears nothing.
        _school.BroadcastMessage("Ring");
        Assert.Equal(["ring", "quiet", "ring"], seat.heard);
        Assert.Empty(_closet.GetComponent<Seat>()!.heard);
    }

    [Fact]
    public void SendMessage_WithAValue_ReachesExactBoxedAndArgumentlessReceiversAsTheBoxedSendDoes()
    {
        Seat seat = _desk.GetComponent<Seat>()!;
        Bell bell = _desk.GetComponent<Bell>()!;
        // The second pass sends a new value to the same receivers, so an argument kept from the
        // first pass would show up as a repeated "push 1".
        for (int i = 1; i <= 2; i++)
        {
            _desk.SendMessage("Push", new Vector3(i, 0f, 0f));
            _desk.SendMessage("Ring", i);
            _desk.SendMessage("Toll", i);
            // Say wants a string, so an int must not reach it; the Seat's expected list has no
            // entry for this send.
            _desk.SendMessage("Say", i);
        }
        Assert.Equal(["push 1", "ring", "push 2", "ring"], seat.heard);
        Assert.Equal(["bell 1", "bell", "toll 1", "bell 2", "bell", "toll 2"], bell.heard);

        // Sending through a component of an inactive object is dropped just as a broadcast is.
        _closet.GetComponent<Seat>()!.SendMessage("Push", Vector3.one);
        Assert.Empty(_closet.GetComponent<Seat>()!.heard);
    }
}
