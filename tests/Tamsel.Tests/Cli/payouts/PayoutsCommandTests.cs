/*
 * Each test starts its own services through PayoutFixture, posts requests to them, and then runs
 * the payouts command against their address with their key file. The command's output is checked
 * as a user sees it, and the fixture is asked again where a verdict must, or must not, have
 * changed. A line that is wrong in itself gives code 2 without any services running; a refusal by
 * the services, an unreadable key file or a failed connection gives code 1. Errors must be a
 * single line.
 */
using System.Text.Json;
using Tamsel.Cli;
using Tamsel.Contracts.Payouts;
using Tamsel.Tests.Services.Payouts;

namespace Tamsel.Tests.Cli.Payouts;

/// <summary>`payouts list | show | mark` against a real services process on loopback.</summary>
public class PayoutsCommandTests
{
    private static (int Code, string Out, string[] Errors) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = CliApp.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Posts an ordinary request, which gets id 1 and waits for review, and then a test-mode one,
    /// which gets id 2 and is listed as refused. The caller owns the returned fixture and must
    /// dispose of it.
    /// </summary>
    private static async Task<PayoutFixture> ServicesWithTwoRequests()
    {
        var services = await PayoutFixture.StartAsync();
        // The empty block only disposes of the response. Each post is awaited before the next,
        // which fixes the ids the tests rely on.
        using (await services.PostAsync(PayoutFixture.Request(r => r.Account = "first-account-1111")))
        {
        }
        // The account carries an escape sequence that clears a terminal and a line feed that would
        // split a table row, so printing it raw would show in the tests.
        using (await services.PostAsync(PayoutFixture.Request(r => (r.Account, r.CardType, r.AmountText, r.TestMode) = ("\u001B[2Jevil\nrow 2222", "Gold", "$500", true))))
        {
        }
        return services;
    }

    [Fact]
    public async Task List_prints_a_table_newest_first_with_masked_accounts_and_no_terminal_control()
    {
        await using var services = await ServicesWithTwoRequests();

        var (code, stdout, errors) = Run("payouts", "--server", services.BaseUrl, "--key-file", services.KeyFile, "list");

        Assert.Equal((0, 0), (code, errors.Length));
        var lines = stdout.TrimEnd('\n').Split('\n');
        // A header and two rows. A line feed let through from the second account would make a
        // fourth line.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("ID", lines[0], StringComparison.Ordinal);
        // Only the last four characters of the account follow the asterisks, and the final "yes"
        // marks the test-mode request.
        Assert.Matches(@"^2\s+refused\s+\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\s+Gold 2\s+\$500\s+Paypal\s+\*+2222\s+yes$", lines[1]);
        // The pattern ends at the masked account, so an ordinary request must leave the last
        // column blank, without trailing spaces.
        Assert.Matches(@"^1\s+review\s+.*Cash 2\s+\$2,000\s+Paypal\s+\*+1111$", lines[2]);
        Assert.DoesNotContain('\u001B', stdout);
        Assert.DoesNotContain("first-account", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public async Task List_with_json_prints_what_the_services_answer_and_filters_by_status()
    {
        await using var services = await ServicesWithTwoRequests();

        var (code, stdout, _) = Run("payouts", "--server", services.BaseUrl, "--key-file", services.KeyFile, "--json", "list", "--status", "review");

        Assert.Equal(0, code);
        var list = JsonSerializer.Deserialize(stdout, PayoutJson.Default.PayoutList)!;
        // The JSON form carries the account unmasked, unlike the table. The filter leaves request
        // 1 alone, because request 2 is already refused.
        Assert.Equal("first-account-1111", Assert.Single(list.Payouts).Request.Account);
    }

    [Fact]
    public async Task Show_gives_the_account_in_full_with_its_control_characters_as_codes()
    {
        await using var services = await ServicesWithTwoRequests();

        var (code, stdout, _) = Run("payouts", "--server", services.BaseUrl, "--key-file", services.KeyFile, "show", "2");

        Assert.Equal(0, code);
        Assert.Contains("account         \\u001B[2Jevil\\u000Arow 2222\n", stdout, StringComparison.Ordinal);
        Assert.Contains("status          refused", stdout, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001B', stdout);
    }

    [Fact]
    public async Task Mark_sets_the_verdict_once_and_a_second_verdict_is_one_line_and_exit_code_1()
    {
        await using var services = await ServicesWithTwoRequests();

        // With --json, mark prints the updated record, so the new status can be read from the
        // command's own output.
        var paid = Run("payouts", "--server", services.BaseUrl, "--key-file", services.KeyFile, "--json", "mark", "1", "paid");
        var refused = Run("payouts", "--server", services.BaseUrl, "--key-file", services.KeyFile, "mark", "1", "refused");

        Assert.Equal(0, paid.Code);
        Assert.Equal(PayoutStatus.Paid, JsonSerializer.Deserialize(paid.Out, PayoutJson.Default.PayoutRecord)!.Status);
        Assert.Equal(1, refused.Code);
        Assert.Equal(["payouts mark: the services answer 409: payout request 1 is paid already"], refused.Errors);
        // Asks the services themselves, to show that the rejected second verdict did not overwrite
        // the first.
        Assert.Equal(PayoutStatus.Paid, (await services.ListAsync("?status=paid")).Single().Status);
    }

    [Fact]
    public async Task Show_of_an_id_the_services_do_not_hold_is_one_line_and_exit_code_1()
    {
        await using var services = await ServicesWithTwoRequests();

        // The fixture holds only ids 1 and 2. The number 9 is a valid id, so this is an answer
        // from the services with code 1, not a bad line with code 2.
        var (code, stdout, errors) = Run("payouts", "--server", services.BaseUrl, "--key-file", services.KeyFile, "show", "9");

        Assert.Equal((1, ""), (code, stdout));
        Assert.Equal(["payouts show: the services answer 404: there is no payout request 9"], errors);
    }

    [Theory]
    [InlineData("payouts list: --server: \"ftp://127.0.0.1:1\" is not an address such as http://127.0.0.1:5170 (no path, query or fragment)", "payouts", "--server", "ftp://127.0.0.1:1", "list")]
    [InlineData("payouts list: --server: \"http://127.0.0.1:1/payouts\" is not an address such as http://127.0.0.1:5170 (no path, query or fragment)", "payouts", "--server", "http://127.0.0.1:1/payouts", "list")]
    [InlineData("payouts list: --server: \"not a url\\u000A\" is not an address such as http://127.0.0.1:5170 (no path, query or fragment)", "payouts", "--server", "not a url\n", "list")]
    [InlineData("payouts list: --server is required", "payouts", "list")]
    [InlineData("payouts show: --key-file is required", "payouts", "--server", "http://127.0.0.1:1", "show", "3")]
    [InlineData("payouts: \"abc\" is not a payout request's id (a whole number above 0)", "payouts", "--server", "http://127.0.0.1:1", "--key-file", "k", "show", "abc")]
    [InlineData("payouts: \"-3\" is not a payout request's id (a whole number above 0)", "payouts", "--server", "http://127.0.0.1:1", "--key-file", "k", "mark", "-3", "paid")]
    [InlineData("payouts mark: the status is paid or refused, not \"review\"", "payouts", "--server", "http://127.0.0.1:1", "--key-file", "k", "mark", "3", "review")]
    [InlineData("payouts list: --status: \"lost\" is not review, paid or refused", "payouts", "--server", "http://127.0.0.1:1", "--key-file", "k", "list", "--status", "lost")]
    public void A_bad_address_id_or_status_is_one_line_and_exit_code_2(string refusal, params string[] args)
    {
        var (code, stdout, errors) = Run(args);

        Assert.Equal((2, ""), (code, stdout));
        Assert.Equal([refusal], errors);
    }

    [Fact]
    public async Task A_wrong_key_or_a_key_file_that_cannot_be_read_is_one_line_and_exit_code_1()
    {
        await using var services = await ServicesWithTwoRequests();
        var wrong = Path.Combine(services.DataDir, "wrong.token");
        // Readable and not empty, but not the services' key, so the refusal has to come from the
        // services as a 401.
        File.WriteAllText(wrong, "0123456789abcdef0123456789abcdef");

        var refused = Run("payouts", "--server", services.BaseUrl, "--key-file", wrong, "mark", "1", "paid");
        var missing = Run("payouts", "--server", services.BaseUrl, "--key-file", Path.Combine(services.DataDir, "none"), "list");

        Assert.Equal(1, refused.Code);
        Assert.StartsWith("payouts mark: the services answer 401: ", Assert.Single(refused.Errors), StringComparison.Ordinal);
        Assert.Equal(1, missing.Code);
        Assert.StartsWith("payouts list: cannot read the key file ", Assert.Single(missing.Errors), StringComparison.Ordinal);
        // Last throws on an empty list, so this also proves that request 1, the only one in
        // review, was not marked by the refused call.
        Assert.Equal(PayoutStatus.Review, (await services.ListAsync("?status=review")).Last().Status);
    }

    [Fact]
    public async Task Services_that_cannot_be_reached_are_one_line_and_exit_code_1()
    {
        var services = await PayoutFixture.StartAsync();
        var url = services.BaseUrl;
        // Starting and then stopping the services yields a well-formed address on which they no
        // longer listen.
        await services.DisposeAsync();

        var keyFile = Path.GetTempFileName();
        // The key file must be readable, or the command would report it and never try to connect.
        File.WriteAllText(keyFile, "0123456789abcdef");

        var (code, _, errors) = Run("payouts", "--server", url, "--key-file", keyFile, "list");
        // Deleted before the checks, so a failed assertion does not leave the file behind.
        File.Delete(keyFile);

        Assert.Equal(1, code);
        Assert.StartsWith($"payouts list: cannot reach {url}/payouts: ", Assert.Single(errors), StringComparison.Ordinal);
    }
}
