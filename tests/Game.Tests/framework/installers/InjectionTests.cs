/*
 * Checks which fields InjectionsInstaller fills in the systems of a scene, and from where. The
 * nested types give it a config, a screen and systems to work on. The test builds the scene, steps
 * once and compares the injected references by identity.
 */
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Data;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Framework.Installers;

public class InjectionTests
{
    public sealed class ThemeConfig { public string name = ""; }
    public sealed class PanelScreen : UIScreen;

    /// <summary>
    /// The theme field sits in a base class and is protected, so a search limited to the derived
    /// type's own or public fields would leave it null.
    /// </summary>
    public class BaseSystem : GameSystem
    {
        protected ThemeConfig? inheritedTheme = null;
        public ThemeConfig? InheritedTheme => inheritedTheme;
    }

    public sealed class NeedsThings : BaseSystem
    {
        public ThemeConfig? theme;
        /// <summary>
        /// A private field, readable by the test through Panel only; it must be filled despite its
        /// access level.
        /// </summary>
        PanelScreen? panel = null;
        public PanelScreen? Panel => panel;
    }

    public sealed class ScreenUser : GameSystemWithScreen<PanelScreen>;

    [Fact]
    public void FieldsReceiveMatchingItemsAndTheLastMatchWins()
    {
        var first = new ThemeConfig { name = "first" };
        var second = new ThemeConfig { name = "second" };
        NeedsThings sys = null!;
        ScreenUser user = null!;
        NeedsThings sleeping = null!;
        var game = new TestGame((g, scene) =>
        {
            // Both items fit every ThemeConfig field, so the order of this list decides the
            // result: second overwrites first.
            var root = TestGame.MakeRoot(GameStateID.Game)
                .With<InjectionsInstaller>(i => i.additionalInjections = [first, second]);
            var state = TestGame.State(root, GameStateID.Game);
            sys = Make("Sys", state).Add<NeedsThings>();
            user = Make("User", state).Add<ScreenUser>();
            scene.Add(root);
            var ui = Make("UI").With<UIManager>();
            var panel = Make("Panel", ui).With<PanelScreen>();
            Make("PanelView", panel);
            scene.Add(ui);
            // An inactive system is not found at start-up, so it is not injected.
            var off = Make("Off").Inactive();
            sleeping = off.Add<NeedsThings>();
            scene.Add(off);
        }, recordEvents: false);
        game.Step();

        Assert.Same(second, sys.theme);
        Assert.Same(second, sys.InheritedTheme);
        // Nothing lists the panel in additionalInjections, yet both systems end up with the same
        // PanelScreen instance.
        Assert.NotNull(sys.Panel);
        Assert.Same(sys.Panel, user.screen);
        Assert.Same(game.Root.PlayerData, sys.player);
        Assert.Same(game.Root.GameData, sys.game);
        Assert.Same(game.Root.config, sys.config);
        Assert.Null(sleeping.theme);
        Assert.Null(sleeping.player);
    }
}
