/*
 * Builds an Android send intent through the Java bridge from the two text fields and starts it on
 * the current activity.
 */
using Chalkwise.Game.Menus.Share;

namespace Chalkwise.Game.Menus;

/// <summary>Shares a line about the game through the platform's share intent. Sits on the share button.</summary>
public class sharetext : Behaviour
{
    public string subject = Constants.GAME_FULLNAME;
    public string body = "PLAY THIS AWESOME GAME. GET IT ON THE PLAYSTORE AT LINK " + Constants.StorePage(Constants.PACKAGE_NAME);

    public void shareText()
    {
        var intentClass = new AndroidJavaClass(AndroidBridge.IntentClass);
        var intent = new AndroidJavaObject(AndroidBridge.IntentClass);
        // Action and extra names are read from the Intent class's static fields, so they match the
        // platform's own constants. The returned object is dropped because the calls change the
        // intent already held.
        intent.Call<AndroidJavaObject>("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
        intent.Call<AndroidJavaObject>("setType", AndroidBridge.PlainText);
        intent.Call<AndroidJavaObject>("putExtra", intentClass.GetStatic<string>("EXTRA_SUBJECT"), subject);
        intent.Call<AndroidJavaObject>("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), body);
        AndroidBridge.currentActivity.Call("startActivity", intent);
    }
}
