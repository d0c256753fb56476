using System.Collections.Concurrent;
using Vuro.Models;
using Vuro.Utilities;

namespace Vuro.Core;

public sealed partial class VuroClient
{
    /// <summary>Puts a batch event at the tail of its queue; logged in, full batches go out at once.</summary>
    public void AddLogRequestToQueue(EventItem eventItem)
    {
        ArgumentNullException.ThrowIfNull(eventItem);
        (_webPlatform ? requestQueueMainThread : requestQueue).Enqueue(eventItem);
        if (IsLoggedIn)
        {
            SendEventQueue();
        }
    }

    /// <summary>Puts a send-now event at the tail of its queue; logged in, the whole queue goes out at once.</summary>
    public void AddLogRequestNowToQueue(EventItem eventItem)
    {
        ArgumentNullException.ThrowIfNull(eventItem);
        (_webPlatform ? requestQueueSendNowMainThread : requestQueueSendNowBackgroundThread).Enqueue(eventItem);
        if (IsLoggedIn)
        {
            SendEventQueueNow();
        }
    }

    /// <summary>
    /// Uploads every full batch of the batch queue, each on the thread pool; events short of a batch wait.
    /// Nothing goes while offline or while tracking is not allowed.
    /// </summary>
    public void SendEventQueue()
    {
        try
        {
            if (!_network.IsReachable || !IsAllowTracking)
            {
                return;
            }

            var queue = _webPlatform ? requestQueueMainThread : requestQueue;
            var size = Math.Max(1, Constants.LogBatchSize);
            while (queue.Count >= size)
            {
                var batch = Take(queue, size);
                if (batch.Count == 0)
                {
                    return;
                }

                if (_webPlatform)
                {
                    SendEventBatchMainThread(batch);
                }
                else
                {
                    StartUpload(batch, requestQueue);
                }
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

    /// <summary>Uploads the whole send-now queue as one batch on the thread pool.</summary>
    public void SendEventQueueNow()
    {
        try
        {
            if (!_network.IsReachable || !IsAllowTracking)
            {
                return;
            }

            var queue = _webPlatform ? requestQueueSendNowMainThread : requestQueueSendNowBackgroundThread;
            var batch = Take(queue, int.MaxValue);
            if (batch.Count == 0)
            {
                return;
            }

            if (_webPlatform)
            {
                SendEventBatchNowMainThread(batch);
            }
            else
            {
                StartUpload(batch, requestQueueSendNowBackgroundThread);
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
    public Task SendEventBatchBackgroundThread(List<EventItem> batch) => Upload(batch, requestQueue);

    /// <summary>Uploads one batch of the send-now queue; a failed batch goes back to the tail of that queue.</summary>
    public Task SendEventNowBackgroundThread(List<EventItem> batch) => Upload(batch, requestQueueSendNowBackgroundThread);

    /// <summary>The single-thread platform's upload through the request routine; a failed batch returns to its queue.</summary>
    public void SendEventBatchMainThread(List<EventItem> batch) => UploadOnMainThread(batch, requestQueueMainThread);

    public void SendEventBatchNowMainThread(List<EventItem> batch) => UploadOnMainThread(batch, requestQueueSendNowMainThread);

    /// <summary>The whole batch queue as one batch, whatever its size and the tracking switch say; ends when the upload has.</summary>
    public Task SendAllEventQueue() =>
        _webPlatform ? UploadAllOnMainThread(requestQueueMainThread) : UploadAllInBackground(requestQueue);

    /// <summary>The whole send-now queue as one batch, whatever the tracking switch says; ends when the upload has.</summary>
    public Task SendAllEventQueueNow() =>
        _webPlatform
            ? UploadAllOnMainThread(requestQueueSendNowMainThread)
            : UploadAllInBackground(requestQueueSendNowBackgroundThread);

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

    private Task UploadAllInBackground(ConcurrentQueue<EventItem> queue)
    {
        var batch = Take(queue, int.MaxValue);
        if (batch.Count == 0)
        {
            return Task.CompletedTask;
        }

        Interlocked.Increment(ref _uploadsInFlight);
        return Task.Run(() => UploadAsync(batch, queue));
    }

    /// <summary>Hands a taken batch to the thread pool; it counts as in flight from the take on.</summary>
    private void StartUpload(List<EventItem> batch, ConcurrentQueue<EventItem> queue)
    {
        Interlocked.Increment(ref _uploadsInFlight);
        ThreadPool.UnsafeQueueUserWorkItem(new UploadWork(this, batch, queue), preferLocal: false);
    }

    private Task Upload(List<EventItem> batch, ConcurrentQueue<EventItem> queue)
    {
        ArgumentNullException.ThrowIfNull(batch);
        if (batch.Count == 0)
        {
            return Task.CompletedTask;
        }

        Interlocked.Increment(ref _uploadsInFlight);
        return UploadAsync(batch, queue);
    }

    private Task UploadAllOnMainThread(ConcurrentQueue<EventItem> queue)
    {
        var batch = Take(queue, int.MaxValue);
        if (batch.Count > 0)
        {
            UploadOnMainThread(batch, queue);
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Encodes and posts one counted batch off the main thread. A refused batch (401) is dropped by the sender;
    /// any other failure hands the batch back to the main thread, which puts it at the tail of its queue in
    /// batch order.
    /// </summary>
    private async Task UploadAsync(List<EventItem> batch, ConcurrentQueue<EventItem> queue)
    {
        var returned = 0;
        void Return()
        {
            if (Interlocked.Exchange(ref returned, 1) == 0)
            {
                ReturnToQueue(batch, queue);
            }
        }

        try
        {
            var request = new RequestInfo(DomainHelper.GetLogEventUrl(), "POST");
            _requestResolver.Resolve(request, batch);
            await SendRequestAsync(request, Return).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            Return();
            if (_logRuntime)
            {
                LogException(exception);
            }
        }
        finally
        {
            Interlocked.Decrement(ref _uploadsInFlight);
        }
    }

    private void UploadOnMainThread(List<EventItem> batch, ConcurrentQueue<EventItem> queue)
    {
        if (batch.Count == 0)
        {
            return;
        }

        var request = new RequestInfo(DomainHelper.GetLogEventUrl(), "POST");
        _requestResolver.Resolve(request, batch);
        _ = SendRequest<string>(request, null, (_, _) => Requeue(batch, queue), forceAuthen: true);
    }

    private void ReturnToQueue(List<EventItem> batch, ConcurrentQueue<EventItem> queue) =>
        _mainThread.Post(() => Requeue(batch, queue));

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
    private sealed class UploadWork(VuroClient client, List<EventItem> batch, ConcurrentQueue<EventItem> queue) : IThreadPoolWorkItem
    {
        public void Execute() => _ = client.UploadAsync(batch, queue);
    }
}
