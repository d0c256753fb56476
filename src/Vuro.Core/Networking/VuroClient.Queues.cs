using System.Collections.Concurrent;
using Vuro.Models;
using Vuro.Utilities;

namespace Vuro.Core;

public sealed partial class VuroClient
{
    private readonly UploadLane _batchLane;
    private readonly UploadLane _sendNowLane;

    /// <summary>Puts a batch event at the tail of its queue; logged in, a full batch goes out at once.</summary>
    public void AddLogRequestToQueue(EventItem eventItem)
    {
        ArgumentNullException.ThrowIfNull(eventItem);
        _batchLane.Queue.Enqueue(eventItem);
        if (IsLoggedIn)
        {
            SendEventQueue();
        }
    }

    /// <summary>Puts a send-now event at the tail of its queue; logged in, the whole queue goes out at once.</summary>
    public void AddLogRequestNowToQueue(EventItem eventItem)
    {
        ArgumentNullException.ThrowIfNull(eventItem);
        _sendNowLane.Queue.Enqueue(eventItem);
        if (IsLoggedIn)
        {
            SendEventQueueNow();
        }
    }

    /// <summary>
    /// Uploads the next full batch of the batch queue; once it is delivered the next one follows, so every full
    /// batch goes out, one at a time. Events short of a batch wait. Nothing goes while offline, while tracking
    /// is not allowed, while a batch of the queue is on the wire, or during the pause after a failed one.
    /// </summary>
    public void SendEventQueue()
    {
        try
        {
            if (!_network.IsReachable || !IsAllowTracking || !_batchLane.CanStart)
            {
                return;
            }

            var size = Math.Max(1, Constants.LogBatchSize);
            if (_batchLane.Queue.Count < size)
            {
                return;
            }

            var batch = Take(_batchLane.Queue, size);
            if (batch.Count > 0)
            {
                StartUpload(_batchLane, batch);
            }
        }
        catch (Exception exception)
        {
            if (_logRuntime)
            {
                LogException(exception);
            }
        }
    }

    /// <summary>Uploads the whole send-now queue as one batch, under the same one-at-a-time and pause rules.</summary>
    public void SendEventQueueNow()
    {
        try
        {
            if (!_network.IsReachable || !IsAllowTracking || !_sendNowLane.CanStart)
            {
                return;
            }

            var batch = Take(_sendNowLane.Queue, int.MaxValue);
            if (batch.Count > 0)
            {
                StartUpload(_sendNowLane, batch);
            }
        }
        catch (Exception exception)
        {
            if (_logRuntime)
            {
                LogException(exception);
            }
        }
    }

    /// <summary>Uploads one batch of the batch queue; a failed batch goes back to the tail of that queue.</summary>
    public Task SendEventBatchBackgroundThread(List<EventItem> batch) => UploadAndRequeue(batch, requestQueue);

    /// <summary>Uploads one batch of the send-now queue; a failed batch goes back to the tail of that queue.</summary>
    public Task SendEventNowBackgroundThread(List<EventItem> batch) => UploadAndRequeue(batch, requestQueueSendNowBackgroundThread);

    /// <summary>The single-thread platform's upload through the request routine; a failed batch returns to its queue.</summary>
    public void SendEventBatchMainThread(List<EventItem> batch) => _ = UploadAndRequeue(batch, requestQueueMainThread);

    public void SendEventBatchNowMainThread(List<EventItem> batch) => _ = UploadAndRequeue(batch, requestQueueSendNowMainThread);

    /// <summary>
    /// The whole batch queue as one batch, whatever its size and the tracking switch say, also during a failure's
    /// pause; a batch still on the wire is waited for first. Ends when the upload has settled.
    /// </summary>
    public Task SendAllEventQueue() => UploadWhole(_batchLane);

    /// <summary>The whole send-now queue as one batch, whatever the tracking switch says; ends when the upload has settled.</summary>
    public Task SendAllEventQueueNow() => UploadWhole(_sendNowLane);

    // A take that finds the queue empty is skipped, so a batch may come out short.
    private static List<EventItem> Take(ConcurrentQueue<EventItem> queue, int most)
    {
        var batch = new List<EventItem>(Math.Min(most, Math.Max(1, queue.Count)));
        while (batch.Count < most && queue.TryDequeue(out var item))
        {
            batch.Add(item);
        }

        return batch;
    }

    private async Task UploadWhole(UploadLane lane)
    {
        // The web platform does not wait: its uploads run through the frame loop.
        if (_webPlatform)
        {
            if (!lane.Busy)
            {
                UploadWholeNow(lane);
            }

            return;
        }

        while (lane.Busy)
        {
            await lane.WhenIdle().ConfigureAwait(false);
            await new MainThreadAwaitable(_mainThread);
        }

        if (UploadWholeNow(lane))
        {
            await lane.WhenIdle().ConfigureAwait(false);
            await new MainThreadAwaitable(_mainThread);
        }
    }

    private bool UploadWholeNow(UploadLane lane)
    {
        var batch = Take(lane.Queue, int.MaxValue);
        if (batch.Count == 0)
        {
            return false;
        }

        StartUpload(lane, batch);
        return true;
    }

    /// <summary>
    /// Puts a taken batch on the wire for its lane: encoding and posting off the main thread (through the
    /// request routine on the web platform); the outcome comes back to the main thread, where a failed batch
    /// returns to the tail of its queue before the lane decides what goes next.
    /// </summary>
    private void StartUpload(UploadLane lane, List<EventItem> batch)
    {
        lane.Begin();
        Interlocked.Increment(ref _uploadsInFlight);
        if (_webPlatform)
        {
            _ = SettleAsync(lane, batch, UploadOnMainThreadAsync(batch));
            return;
        }

        ThreadPool.UnsafeQueueUserWorkItem(new UploadWork(this, lane, batch), preferLocal: false);
    }

    private async Task SettleAsync(UploadLane lane, List<EventItem> batch, Task<UploadOutcome> upload)
    {
        UploadOutcome outcome;
        try
        {
            outcome = await upload.ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            outcome = UploadOutcome.Failed;
            if (_logRuntime)
            {
                LogException(exception);
            }
        }

        _mainThread.Post(() =>
        {
            if (_lifetime.IsCancellationRequested)
            {
                return;
            }

            if (outcome == UploadOutcome.Failed)
            {
                Requeue(batch, lane.Queue);
            }

            lane.End(outcome);
        });
        Interlocked.Decrement(ref _uploadsInFlight);
    }

    private async Task UploadAndRequeue(List<EventItem> batch, ConcurrentQueue<EventItem> queue)
    {
        ArgumentNullException.ThrowIfNull(batch);
        if (batch.Count == 0)
        {
            return;
        }

        var outcome = _webPlatform && IsMainThreadQueue(queue)
            ? await UploadOnMainThreadAsync(batch).ConfigureAwait(false)
            : await UploadAsync(batch).ConfigureAwait(false);
        if (outcome == UploadOutcome.Failed)
        {
            _mainThread.Post(() => Requeue(batch, queue));
        }
    }

    private bool IsMainThreadQueue(ConcurrentQueue<EventItem> queue) =>
        ReferenceEquals(queue, requestQueueMainThread) || ReferenceEquals(queue, requestQueueSendNowMainThread);

    /// <summary>Encodes and posts one batch through the background sender; a refused batch (401) is dropped there.</summary>
    private async Task<UploadOutcome> UploadAsync(List<EventItem> batch)
    {
        try
        {
            var request = new RequestInfo(DomainHelper.GetLogEventUrl(), "POST");
            _requestResolver.Resolve(request, batch);
            return await SendInBackgroundAsync(request).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            if (_logRuntime)
            {
                LogException(exception);
            }

            return UploadOutcome.Failed;
        }
    }

    /// <summary>The web platform's upload: the request routine with a login needed; any error fails the batch.</summary>
    private async Task<UploadOutcome> UploadOnMainThreadAsync(List<EventItem> batch)
    {
        var failed = false;
        var request = new RequestInfo(DomainHelper.GetLogEventUrl(), "POST");
        _requestResolver.Resolve(request, batch);
        await SendRequest<string>(request, null, (_, _) => failed = true, forceAuthen: true).ConfigureAwait(false);
        return failed ? UploadOutcome.Failed : UploadOutcome.Delivered;
    }

    private void Requeue(List<EventItem> batch, ConcurrentQueue<EventItem> queue)
    {
        if (_lifetime.IsCancellationRequested)
        {
            return;
        }

        foreach (var item in batch)
        {
            queue.Enqueue(item);
        }
    }

    /// <summary>The pool's only work for a batch: start its upload.</summary>
    private sealed class UploadWork(VuroClient client, UploadLane lane, List<EventItem> batch) : IThreadPoolWorkItem
    {
        public void Execute() => _ = client.SettleAsync(lane, batch, client.UploadAsync(batch));
    }
}
