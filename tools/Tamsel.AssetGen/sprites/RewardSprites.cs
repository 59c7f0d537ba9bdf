namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// The reward pictures: the flying icons of the balances (atlases "MainMenu", "Game", "NewCashout"),
/// the popups' reward pictures "reward_" + kind and the prizes' gift pictures "icon_" + kind (atlas
/// "Common"), and the cash card's picture per payment method ("reward_paypal_" + method).
/// </summary>
public static class RewardSprites
{
    private const int FlyIcon = 96;
    private const int RewardPicture = 200;
    private const int GiftPicture = 160;

    private static readonly (string Kind, Action<Pen> Draw)[] Rewards =
    [
        ("Gold", Pictograms.Coin),
        ("Cash", Pictograms.Banknotes),
        ("Key", Pictograms.Key),
        ("Amazon", Pictograms.GiftCard),
        ("Gem", Pictograms.Gem),
        ("GameCard", Pictograms.BingoCard),
        ("BingoStar", p => Pictograms.Ball(p, Palette.Balls[4].Light, Palette.Balls[4].Deep, star: true)),
        ("Scratch", Pictograms.ScratchCard),
    ];

    private static readonly (string Kind, Action<Pen> Draw)[] Prizes =
    [
        ("Macbook", Pictograms.Laptop),
        ("SamsungPhone", Pictograms.Phone),
        ("SonyTV", Pictograms.Television),
        ("LV_Bag", Pictograms.Handbag),
        ("iPad", Pictograms.Tablet),
        ("DysonHairDryer", Pictograms.HairDryer),
        ("Switch", Pictograms.Console),
        ("PhilipsCoffeeMachine", Pictograms.CoffeeMachine),
        ("GucciPerfume", Pictograms.Perfume),
        ("ChanelLipstick", Pictograms.Lipstick),
        ("CashCard", p => Pictograms.WalletCard(p, Pictograms.Green, Pictograms.GreenDeep)),
    ];

    /// <summary>The first payment method of every country the game knows, and the usual one of each language, in their brand colours.</summary>
    private static readonly (string Name, Rgba Light, Rgba Deep)[] Wallets =
    [
        ("Boost", Rgba.Hex(0xFF5A52), Rgba.Hex(0xC81E16)),
        ("DANA", Rgba.Hex(0x4DB3F5), Rgba.Hex(0x0E6FC4)),
        ("Gcash", Rgba.Hex(0x4D9DFF), Rgba.Hex(0x0056D6)),
        ("Momo", Rgba.Hex(0xE0429B), Rgba.Hex(0x8E0058)),
        ("Npay", Rgba.Hex(0x3BE07F), Rgba.Hex(0x02A047)),
        ("OVO", Rgba.Hex(0x7A55C2), Rgba.Hex(0x3F1E7A)),
        ("OXXO", Rgba.Hex(0xF0533F), Rgba.Hex(0xB01C12)),
        ("Pagseguro", Rgba.Hex(0x4FD9B8), Rgba.Hex(0x0E9477)),
        ("PayPay", Rgba.Hex(0xFF4F5E), Rgba.Hex(0xCC0A1E)),
        ("Paypal", Rgba.Hex(0x2BA8E8), Rgba.Hex(0x003087)),
        ("Paytm", Rgba.Hex(0x3FCDF7), Rgba.Hex(0x002E6E)),
        ("TrueMoney", Rgba.Hex(0xFFA64D), Rgba.Hex(0xE06A00)),
        ("Yandex", Rgba.Hex(0xFFD45C), Rgba.Hex(0xE0402B)),
    ];

    public static IEnumerable<SpriteDef> All()
    {
        yield return Def("MainMenu", "gold", FlyIcon, Pictograms.Coin);
        yield return Def("MainMenu", "cash", FlyIcon, Pictograms.Banknotes);
        yield return Def("MainMenu", "amazon", FlyIcon, Pictograms.GiftCard);
        for (var i = 0; i < Palette.Balls.Length; i++)
        {
            var (_, light, deep) = Palette.Balls[i];
            yield return Def("MainMenu", "ball_" + (i + 1), 90, p => Pictograms.Ball(p, light, deep));
        }
        yield return Def("Game", "key_on", FlyIcon, Pictograms.Key);
        // Drawn large: the game screen's fragment bar shows it at full size, a flight at 0.18.
        yield return Def("Game", "bingo_star", 512, Pictograms.BigStar);
        yield return Def("NewCashout", "gem_icon", FlyIcon, Pictograms.Gem);
        foreach (var (kind, draw) in Rewards.Concat(Prizes.SkipLast(1)))
        {
            yield return Def("Common", "reward_" + kind, RewardPicture, draw);
        }
        foreach (var (kind, draw) in Prizes)
        {
            yield return Def("Common", "icon_" + kind, GiftPicture, draw);
        }
        foreach (var (name, light, deep) in Wallets)
        {
            yield return Def("Common", "reward_paypal_" + name, RewardPicture, p => Pictograms.WalletCard(p, light, deep));
        }
    }

    private static SpriteDef Def(string atlas, string name, int size, Action<Pen> draw) =>
        new(atlas, name, size, size, r => draw(new Pen(r)));
}
