/*
 * Checks that language components fill the label or image beside them and follow later language
 * switches. Each test builds a small object tree, adds it to the host and reads the targets back.
 * The language files and pictures come from a LangFolder, whose log also shows which warnings were
 * given.
 */
using Liftwise.Engine;
using Morvale.Lang;

namespace Liftwise.Tests.Localisation;

public sealed class LangComponentTests : IDisposable
{
    /// <summary>
    /// Must stay above the language folder: field initialisers run in order, and LangFolder binds
    /// the localiser of the current host.
    /// </summary>
    private readonly GameHost _host = new(seed: 1, 540, 960);

    /// <summary>
    /// The markup is escaped twice: reading the XML turns &amp;amp;lt; into &amp;lt;, and the text
    /// shown has &lt;. Write comes before WriteSprite for each language because it creates the
    /// folder the sprite file goes into.
    /// </summary>
    private readonly LangFolder _lang = new LangFolder()
        .Write(Language.English, "<t key=\"play\">PLAY</t><t key=\"title\">&amp;lt;b&amp;gt;Liftwise&amp;lt;/b&amp;gt;</t>")
        .Write(Language.Russian, "<t key=\"play\">ИГРАТЬ</t><t key=\"title\">&amp;lt;b&amp;gt;Лифтвайз&amp;lt;/b&amp;gt;</t>")
        .WriteSprite(Language.English, "flag", "star")
        .WriteSprite(Language.Russian, "flag", "crown");

    public void Dispose() => _lang.Dispose();

    [Fact]
    public void Components_fill_their_target_and_follow_the_language_from_start_to_destruction()
    {
        var root = new GameObject("Menu");
        var caption = Add<UILangText>(root, "Caption", "play");
        var title = Add<UILangRichText>(root, "Title", "title");
        var flag = root.AddChild("Flag");
        flag.AddComponent<Image>().Sprite = "rounded";
        flag.AddComponent<UILangImage>().key = "flag";
        var never = Add<UILangText>(root, "Never", "play");
        // Switched off before the tree joins the host, so this component has no chance to start.
        never.GameObject.SetActive(false);

        _host.AddRoot(root);
        _host.Step(1f / 60f);
        // The image's "rounded" has given way to the picture named in the English file, while the
        // inactive caption is still empty.
        Assert.Equal(("PLAY", "<b>Liftwise</b>", "star", ""), (Text(caption), Text(title), flag.GetComponent<Image>()!.Sprite, Text(never)));
        Assert.Equal("Liftwise", title.GetComponent<Label>()!.PlainText);

        Localizer.SetLang(Language.Russian);
        Assert.Equal(("ИГРАТЬ", "<b>Лифтвайз</b>", "crown"), (Text(caption), Text(title), flag.GetComponent<Image>()!.Sprite));
        // Its object never became active, so it never started following.
        Assert.Equal("", Text(never));

        // Started components follow while inactive.
        root.SetActive(false);
        Localizer.SetLang(Language.English);
        Assert.Equal("PLAY", Text(caption));

        // The label is fetched before its object is destroyed, so its text can still be read
        // afterwards. The switch to Russian must then leave it at PLAY, which shows that the
        // destroyed component no longer follows.
        var label = caption.GetComponent<Label>()!;
        GameObject.Destroy(root);
        _host.Step(1f / 60f);
        Localizer.SetLang(Language.Russian);
        Assert.Equal("PLAY", label.Text);
        Assert.Empty(_lang.Log.Lines);
    }

    [Fact]
    public void A_component_without_a_key_warns_and_leaves_its_target_alone_and_a_missing_picture_clears_the_image()
    {
        var root = new GameObject("Menu");
        var keyless = Add<UILangText>(root, "Keyless", null);
        keyless.GetComponent<Label>()!.Text = "as laid out";
        var picture = root.AddChild("Picture");
        picture.AddComponent<Image>().Sprite = "rounded";
        picture.AddComponent<UILangImage>().key = "missing";

        _host.AddRoot(root);

        // Read straight after AddRoot, without a step: the components have already run by then.
        Assert.Equal("as laid out", Text(keyless));
        Assert.Null(picture.GetComponent<Image>()!.Sprite);
        // The warnings come in the order of the children, the keyless caption first.
        Assert.Equal(new[]
        {
            "Key in the UILangText component on Keyless is null or empty",
            "Sprite missing not found in English language",
        }, _lang.Log.MessagesAt(LogLevel.Warning));
    }

    /// <summary>
    /// The key is set after the component is added but before the test gives the tree to the host,
    /// so it is in place when the component starts. A null key is allowed, for the case that warns.
    /// </summary>
    private static T Add<T>(GameObject parent, string name, string? key) where T : UILangComponent, new()
    {
        var go = parent.AddChild(name);
        go.AddComponent<Label>();
        var component = go.AddComponent<T>();
        component.key = key;
        return component;
    }

    private static string Text(Component component) => component.GetComponent<Label>()!.Text;
}

internal static class LangTestObjects
{
    /// <summary>
    /// Returns the new child, so components can be added to it directly.
    /// </summary>
    public static GameObject AddChild(this GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
