using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Contract;

/// <summary>
/// A message sent by name reaches, with its one argument, every behaviour of that one object that declared a handler
/// for it; behaviours without one, and the object's children, are left alone.
/// </summary>
public class SendMessageTests
{
    private sealed class Page : Behaviour
    {
        public List<string> Heard = new();

        protected internal override void Awake()
        {
            HandleMessage("ShowShop", arg => Heard.Add("shop:" + arg));
            HandleMessage("ChangeLanguage", arg => Heard.Add("lang:" + arg));
        }
    }

    private sealed class OtherPage : Behaviour
    {
        public List<string> Heard = new();

        protected internal override void Awake()
        {
            HandleMessage("ShowShop", arg => Heard.Add("other:" + arg));
            HandleCall("Refresh", () => Heard.Add("refresh"));
        }
    }

    private sealed class Deaf : Behaviour
    {
        public bool ShowShopCalled;

        // A method of the same name is not a declared handler and is not reached.
        public void ShowShop() => ShowShopCalled = true;
    }

    [Fact]
    public void A_named_message_reaches_every_handler_on_the_object_with_its_argument_and_nothing_else()
    {
        var world = new World();
        var camera = world.CreateObject("MainCamera");
        var page = camera.AddComponent<Page>();
        var deaf = camera.AddComponent<Deaf>();
        var other = camera.AddComponent<OtherPage>();
        var child = world.CreateObject("child", camera.Transform).AddComponent<Page>();

        camera.SendMessage("ShowShop", 7);
        camera.SendMessage("ChangeLanguage", "fr");
        camera.SendMessage("Refresh", "ignored argument");
        camera.SendMessage("NobodyHandlesThis", 1);

        Assert.Equal(new[] { "shop:7", "lang:fr" }, page.Heard);
        Assert.Equal(new[] { "other:7", "refresh" }, other.Heard);
        Assert.False(deaf.ShowShopCalled);
        Assert.Empty(child.Heard);
    }
}
