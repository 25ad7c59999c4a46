using System.Globalization;
using System.Net;
using System.Text;

namespace BrelvaneTools.MobileDebugger;

public sealed partial class Logs
{
    /// <summary>One captured message: its text, stack trace, type and local capture time.</summary>
    public sealed class Log
    {
        public DateTime Date;
        public string Message;
        public string Trace;
        public LogEntryType Type;

        /// <summary>An on-screen label shows this message now.</summary>
        public bool Drawn;

        public Log(string message, string trace, LogEntryType type, DateTime date)
        {
            Message = message ?? string.Empty;
            Trace = trace ?? string.Empty;
            Type = type;
            Date = date;
        }

        /// <summary>The message's entry in the HTML report: icon, time stamp, message, a break, then the trace.</summary>
        /// <remarks>Message and trace are escaped, so a message cannot add markup to the report; the trace's line breaks become breaks.</remarks>
        public string Build()
        {
            var text = new StringBuilder(Message.Length + Trace.Length + 48);
            text.Append(GetTypeString()).Append(' ').Append(GetDateString()).Append(' ');
            text.Append(WebUtility.HtmlEncode(Message)).Append(LogsReport.LINE_BREAK);
            AppendHtmlLines(text, Trace);
            return text.ToString();
        }

        /// <summary>The capture time as [hour:minute:second], unpadded: 9:05:03 is [9:5:3].</summary>
        public string GetDateString() => string.Format(CultureInfo.InvariantCulture, "[{0}:{1}:{2}]", Date.Hour, Date.Minute, Date.Second);

        /// <summary>The rich-text icon of the message's type; empty for asserts.</summary>
        public string GetTypeString() => LogEntryTypes.Icon(Type);

        private static void AppendHtmlLines(StringBuilder text, string value)
        {
            int start = 0;
            while (start < value.Length)
            {
                int end = value.IndexOf('\n', start);
                if (end < 0) end = value.Length;
                int length = end - start;
                if (length > 0 && value[end - 1] == '\r') length--;
                text.Append(WebUtility.HtmlEncode(value.Substring(start, length)));
                if (end < value.Length) text.Append(LogsReport.LINE_BREAK);
                start = end + 1;
            }
        }
    }
}
