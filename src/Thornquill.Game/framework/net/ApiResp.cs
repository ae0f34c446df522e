namespace Net;

/// <summary>The envelope of every answer to an encrypted request. Code 200 is success.</summary>
public sealed class ApiResp
{
    /// <summary>The server's code for an account that it does not have, or no longer has, on every path.</summary>
    public const int NoSuchAccountCode = 404;

    /// <summary>The payload's JSON, encrypted under the answer IV.</summary>
    public string? data { get; set; }

    public long code { get; set; }

    public string? message { get; set; }

    public string? description { get; set; }

    public long timestamp { get; set; }
}

/// <summary>An answer that carries its payload in the clear, with a success flag.</summary>
public sealed class ApiResp<T>
{
    public T? data { get; set; }

    public long errCode { get; set; }

    public string? msg { get; set; }

    public bool isResponseSuccess { get; set; }

    public bool IsSuc() => isResponseSuccess;
}

/// <summary>An answer that carries its payload in the clear, with a status word.</summary>
public sealed class ApiDataResponse<T>
{
    public string? status;
    public T? response_data;
    public long unix_ms;
    public string? error;
    public long error_code = -1;

    public bool IsOK() => status == "success";
}
