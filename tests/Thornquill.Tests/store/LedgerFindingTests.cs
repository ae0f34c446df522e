/*
 * Replays fixed sequences of purchases, logins, deletions and network failures against the gold
 * and gem ledger, and fails when a run is reported as unsound. Each data row pairs a description
 * with its steps as text. The one test method has LedgerStep.ParseAll read the text, hands the
 * result with this instance's world to LedgerSearch.Run, and asserts on the outcome.
 * LedgerModelTests drives the same LedgerSearch with seeded random sequences, while PaidGemTests
 * plays similar situations by hand and checks exact amounts. A further sequence needs only a new
 * row, as the method holds nothing that is particular to one case.
 */
using Thornquill.Harness.Ledger;

namespace Thornquill.Tests;

/// <summary>
/// Sequences on which the ledger search found gold or paid gems lost or granted twice, or a lobby that never settles,
/// each shrunk to its fewest steps and run as it was found.
/// </summary>
public sealed class LedgerFindingTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the test class anew for each data row, so this initializer gives each
    /// sequence a world of its own: accounts, gold or pending requests that one row leaves in its
    /// world are not handed to the next. Making the field static, or moving it to a shared fixture,
    /// would end that, and a row could then pass or fail because of the rows run before it.
    /// LedgerModelTests differs here, as its single test passes one world to a search with a seed
    /// count of 100.
    /// </summary>
    private readonly LedgerWorld world = new();

    /// <summary>
    /// xUnit calls this after each row, also when the assertion has failed or the run has thrown,
    /// so a broken sequence still gives up its world before the next instance is used. The instance
    /// owns the world and nothing else disposes it here, which is why the test method has no using
    /// or finally of its own. If the world's constructor throws, no instance exists and this is not
    /// called, so that constructor can't count on it to clean up after a partial start.
    /// </summary>
    public void Dispose() => world.Dispose();

    /// <summary>
    /// Attribute arguments must be compile-time constants, so a sequence is kept as text and not as
    /// LedgerStep objects. Steps are parted by a comma and a space, and long rows join several
    /// literals: the second row is two pieces of four steps each, and the first piece ends in the
    /// separator, without which LogIn and Spend would run together. The numbers belong to the
    /// recorded sequence, so copy them whole and don't tidy them. One description begins "the same,
    /// with", which makes sense only right below the row it refers to, so keep that pair together.
    /// </summary>
    [Theory]
    [InlineData("an upload given up on that reaches the server after gems were bought",
        "Register(155) +2f #1096666549, LogIn(500) +0f #793924320, Wait(296) +24f #222273455, BuyInApp(989) +24f #2147318664")]
    [InlineData("an upload given up on that reaches the server after gold was spent",
        "Register(588) +24f #1455428355, LogIn(377) +5f #1262347237, Earn(368) +7f #1515224427, LogIn(30) +0f #585856254, "
        + "Spend(826) +8f #1402934432, Earn(289) +8f #564953208, Spend(291) +1f #733718534, Kill(767) +6f #3161794")]
    [InlineData("an order that another device claimed first",
        "Register(704) +2f #1949678552, Pay(625) +6f #1364442543, LogIn(582) +2f #1768080485, Register(576) +3f #1412565585, "
        + "Order(658) +24f #423593042, Pay(734) +9f #1297483777, LogInAgain(48) +4f #1854369494, OtherPoll(737) +8f #360684292")]
    [InlineData("gems bought while the deletion of their account is under way",
        "Register(292) +3f #1920977062, LogIn(886) +8f #357923946, Wait(908) +7f #660304344, Wait(984) +8f #250343111, "
        + "Delete(974) +5f #2117628969, BuyInApp(64) +24f #129004582")]
    [InlineData("a server that can't be understood after an upload",
        "OddServer(400) +7f #393536971, Register(18) +7f #438420054")]
    [InlineData("gold won while the login's read is pending, then a logout",
        "Register(518) +4f #1755721100, LogIn(427) +24f #767633250, EarnWhileReading(515) +2f #1104579024, "
        + "LogOut(252) +7f #1267080893")]
    [InlineData("gold won with its upload unanswered, then a login again and a logout",
        "Register(413) +24f #1794040730, LogIn(527) +5f #834387576, Order(526) +6f #1182435944, Earn(264) +0f #145980243, "
        + "LogIn(991) +5f #749357691, LogOut(669) +9f #954319392")]
    [InlineData("a save of the build before the ledger, then a login to another account",
        "Register(397) +24f #2007461391, Register(941) +24f #62920210, BuyInApp(259) +3f #1487323008, "
        + "LogIn(61) +24f #1583172411, OldBuild(706) +2f #1518887115, LogIn(968) +1f #621552522")]
    [InlineData("gems bought after a deletion whose answer was lost",
        "Register(52) +24f #1481252501, Earn(31) +24f #619289244, Earn(292) +2f #1252025484, LogIn(258) +5f #1809987685, "
        + "Delete(812) +7f #2101120704, BuyInApp(501) +5f #2052967507")]
    [InlineData("an order granted while the deletion of its account is under way",
        "Register(747) +4f #922413867, LogIn(922) +1f #726450483, Order(389) +6f #1600986836, Order(437) +24f #1801499128, "
        + "Pay(252) +24f #1198777477, Delete(266) +0f #1853896837")]
    [InlineData("an order whose claim timed out and was answered late, then listed again",
        "Register(495) +7f #1997648396, LogIn(643) +5f #1589647212, Order(660) +3f #2115554899, LogOut(986) +7f #2007042510, "
        + "Delete(411) +24f #30593509, LogIn(415) +24f #59953715, Wait(142) +7f #889855815, Wait(235) +1f #831311734, "
        + "OtherBuy(778) +24f #553485437, Pay(998) +24f #1464655810, Pay(44) +24f #1469388600")]
    [InlineData("gold won while a first login's read is pending, with another account's read finishing first",
        "Register(115) +1f #1322908622, Register(72) +2f #339458563, LogIn(193) +5f #1799254482, "
        + "EarnWhileReading(645) +5f #1614788413")]
    [InlineData("gold won while a login's read is pending, then the deletion of that account",
        "Register(901) +24f #65226009, LogIn(997) +7f #1528961776, EarnWhileReading(901) +9f #1958832913, "
        + "Delete(903) +9f #697494837")]
    [InlineData("gold won while a login is under way, before its read began, then a login to another account",
        "Register(871) +8f #1144691424, Register(290) +8f #154381394, LogIn(523) +0f #631588264, Earn(833) +24f #85722992, "
        + "LogIn(536) +6f #1429382025")]
    [InlineData("gold won after a login again that failed, with the first login's read never taken",
        "Register(564) +1f #1643984970, Register(875) +5f #728223632, LogIn(209) +2f #948580627, "
        + "OtherPoll(925) +5f #919321038, LogIn(235) +8f #1151356855, Earn(61) +5f #2075783656")]
    [InlineData("gold won while the first read of a login is pending, then a kill",
        "Register(172) +3f #1413068363, LogIn(407) +2f #1628331761, OldBuild(830) +3f #681577488, "
        + "LogOut(606) +5f #1619556900, Register(956) +24f #1216774819, LogIn(954) +3f #1079608699, "
        + "LogIn(976) +4f #197571905, EarnWhileReading(612) +0f #1899047311, Kill(296) +8f #1243346958")]
    [InlineData("gold won while a login's read is pending, then a kill and a login to another account",
        "Register(823) +4f #1698956804, Register(917) +3f #87700153, LogInAgain(986) +8f #1552773826, "
        + "LogIn(135) +3f #1160119041, EarnWhileReading(548) +7f #1823373931, Kill(634) +24f #2136453902")]
    [InlineData("a claim on its way at a kill that reaches the server just ahead of the next life's claim",
        "Register(58) +8f #483891170, LogIn(780) +5f #927872448, Pay(484) +2f #1722838089, Order(484) +6f #641901465, "
        + "Register(751) +24f #741248485, Pay(2) +6f #1180990691, KillWhileClaiming(93) +7f #1683625266")]
    [InlineData("gold won while another account's read is pending, then a login to the account that owned the gold",
        "Register(787) +9f #1826165194, LogIn(135) +3f #2031980482, OtherPoll(803) +24f #821109208, "
        + "BuyInApp(38) +0f #663944280, Order(789) +3f #1291476228, OtherPoll(244) +1f #1031628136, "
        + "Register(577) +8f #1419984199, LogIn(123) +5f #60764931, OddServer(482) +9f #906889661, "
        + "EarnWhileReading(278) +6f #1753095786")]
    [InlineData("gems bought between two asks to delete an account, the first of which deleted it unheard",
        "Register(178) +24f #444465134, LogIn(403) +9f #589831250, KillWhileClaiming(176) +24f #437186090, "
        + "OtherPoll(672) +8f #150190089, Delete(350) +9f #1780068567, BuyInApp(694) +0f #1318919606, "
        + "Delete(468) +9f #1781356009")]
    [InlineData("gems bought, then uploads stored and answered with a failure code",
        "Register(741) +24f #1120009511, BuyInApp(458) +7f #411546080, FailingServer(643) +5f #1820957696, "
        + "LogIn(856) +24f #1450125726, Wait(580) +24f #36041869, OddServer(641) +1f #928444146")]
    [InlineData("uploads stored and answered with a failure code, in an untouched lobby",
        "Register(17) +4f #1902393693, FailingServer(14) +1f #1993801005")]
    [InlineData("uploads stored and answered with an empty body, in an untouched lobby",
        "Register(504) +0f #1647746009, EmptyServer(78) +1f #699175284")]
    [InlineData("uploads stored and answered with HTTP 204, in an untouched lobby",
        "Register(159) +7f #1460235378, EmptyServer(899) +0f #157908336")]
    [InlineData("gold won while a login's read is pending, after a deletion of that account whose answer was lost",
        "Register(738) +24f #360217189, LogIn(117) +7f #41805537, Delete(591) +2f #952580899, "
        + "EarnWhileReading(558) +24f #1250741652")]
    [InlineData("gems bought while a login's read is pending, then that account's deletion, answered before any upload",
        "Register(35) +5f #818543343, LogIn(711) +3f #1236415109, Order(579) +7f #1226751493, BuyInApp(790) +7f #55796538, "
        + "Delete(717) +4f #1296833639, Register(937) +24f #91171137")]
    [InlineData("gems bought while a deletion is on its way, their upload stored and a read showing it before it arrives",
        "Register(498) +4f #1441036299, LogIn(58) +24f #2036748398, LogIn(899) +9f #971962339, Wait(521) +8f #214096417, "
        + "LogIn(933) +2f #1682758298, Earn(32) +1f #2144972736, BuyInApp(586) +3f #468597374, Earn(756) +2f #1032712473, "
        + "BuyInApp(678) +6f #847609452, LogInAgain(814) +6f #597396554, LogIn(505) +8f #897395510, "
        + "Earn(640) +24f #1233380491, Earn(577) +2f #807432378, Delete(34) +4f #1214969332, LogIn(273) +24f #1069777, "
        + "EmptyServer(739) +9f #1148780526, BuyInApp(909) +24f #1597181770")]
    [InlineData("gems bought after a deletion, which is heard of only while another account's read is under way",
        "EmptyServer(246) +4f #1941946841, Register(422) +9f #279551398, LogIn(277) +6f #373891001, "
        + "Register(289) +7f #79876716, BuyInApp(92) +24f #160712837, LogInAgain(916) +3f #2008701621, "
        + "Delete(274) +2f #2088044208, Earn(139) +4f #214373603, LogIn(186) +3f #2008399157, "
        + "LogIn(832) +0f #1448706932")]
    [InlineData("gems bought after a deletion whose answer was lost, their upload answered after a logout",
        "Register(266) +6f #344941658, LogIn(202) +24f #2038820515, Delete(606) +24f #1149628946, "
        + "BuyInApp(980) +0f #794331871, LogOut(783) +7f #806905906, Register(439) +0f #373424187")]
    [InlineData("gems bought after a deletion, their upload held back over a logout and a registration",
        "Register(86) +9f #676901145, HoldUploads(601) +8f #1546693783, LogIn(599) +1f #751984674, "
        + "LogIn(155) +24f #1392720713, Delete(491) +2f #1958051833, BuyInApp(286) +3f #1889365947, "
        + "LogOut(68) +0f #206401511, Register(381) +24f #175814635")]
    [InlineData("gems bought under a refused ask and a second one, the upload from the first answered before the deletion",
        "Register(0) +4f #247661716, LogIn(0) +24f #1042644466, HoldUploads(0) +0f #858709301, "
        + "RefuseDeletion(0) +0f #1027658096, BuyInApp(0) +24f #235565514, Delete(0) +0f #766042751, "
        + "BuyInApp(1) +0f #617427515, LetUploadsGo(0) +0f #673540047, Register(0) +24f #532504884")]
    [InlineData("the same, with the later upload stored and its answer lost before the deletion",
        "Register(0) +4f #548006453, LogIn(0) +24f #309396797, HoldUploads(0) +0f #828984163, "
        + "RefuseDeletion(0) +0f #477472872, BuyInApp(0) +9f #208405318, Delete(0) +0f #30142756, "
        + "BuyInApp(1) +0f #183184635, LetUploadsGo(0) +5f #465086780, Register(0) +24f #459772093")]
    [InlineData("gems bought while an ask that is refused is on its way, their upload held until a second ask deleted it",
        "Register(337) +6f #747090713, BuyInApp(442) +4f #378646546, LogIn(619) +9f #1326804247, "
        + "LogIn(565) +24f #1502813520, HoldUploads(941) +9f #1634921977, RefuseDeletion(66) +2f #155824840, "
        + "BuyInApp(532) +5f #1997299336, Delete(864) +24f #1990195885")]
    [InlineData("gems bought before the ask to delete, their upload not stored when the deletion arrives",
        "Register(992) +24f #1719839816, LogIn(708) +9f #1357351906, BuyInApp(927) +4f #223343968, "
        + "Delete(251) +24f #944611639")]
    [InlineData("paid gems that a login took in from the device, their upload held until a deletion after a refused ask",
        "Register(268) +6f #234451362, BuyInApp(854) +6f #1809373609, LogIn(58) +7f #1335660421, "
        + "RefuseDeletion(95) +7f #209099445, HoldUploads(452) +9f #1552484326, Delete(42) +1f #2009758102, "
        + "BuyInApp(378) +9f #82236567, Register(564) +2f #960332277")]
    [InlineData("paid gems partly spent before the deletion of their account, their upload held back",
        "Register(836) +24f #737938580, BuyInApp(960) +24f #478208163, HoldUploads(927) +3f #603003185, "
        + "Register(369) +24f #1813033499, LogIn(396) +24f #193647762, Spend(164) +1f #113598180, Delete(298) +1f #1861601335")]
    [InlineData("paid gems partly spent while a login's read is pending, after a quit and the deletion of that account",
        "Register(85) +5f #1166142939, LogIn(224) +9f #1995771767, BuyInApp(469) +24f #2006131852, "
        + "Quit(456) +24f #2084494179, Delete(997) +9f #72798231, SpendWhileReading(343) +24f #1365495762")]
    [InlineData("gems whose stored upload a read showed, its answer coming back after a login again, then a late deletion",
        "Register(199) +0f #472287329, LetUploadsGo(127) +7f #1987787293, LogIn(380) +24f #1227662257, "
        + "Delete(702) +4f #481933290, BuyInApp(394) +24f #534480447, LogInAgain(939) +0f #826129449")]
    [InlineData("paid gems partly spent after an upload stored unheard, then the deletion of their account",
        "RefusingServer(873) +24f #1750758740, Register(202) +9f #1746178714, LogIn(845) +3f #1699388793, "
        + "BuyInApp(288) +24f #1151712042, Order(790) +6f #1053029022, Spend(278) +6f #880230560, "
        + "RefusingServer(967) +5f #55311791, Delete(52) +8f #1941582690, Register(322) +24f #995861428")]
    public void A_sequence_that_once_broke_the_books_keeps_them(string path, string steps)
    {
        // Only the world and the parsed steps reach Run, so a description can be reworded freely,
        // while an edit to the steps changes what is tested. No expected amount appears here or in
        // the rows: whether the books balance is judged behind Run, and the same check must fit a
        // row that buys gems, one that deletes the account and one that never touches the wallet.
        // If parsing or running throws, the case ends on this line and the message below is never
        // built, so the row is then known by the arguments in its test name.
        var outcome = LedgerSearch.Run(world, LedgerStep.ParseAll(steps));

        // The message is built before Assert.True is called, on passing runs too, so Violations
        // must be a usable sequence, not null, even when the outcome is sound. The description
        // comes first because every row shares this one method and line, and a bare failure would
        // not say which situation broke. All violations are joined, not just the first, since one
        // lost upload can upset more than one count: two violations A and B for the third row read
        // "an order that another device claimed first: A; B". The verdict itself rests on IsSound
        // alone, and the list only explains it.
        Assert.True(outcome.IsSound, $"{path}: {string.Join("; ", outcome.Violations)}");
    }
}
